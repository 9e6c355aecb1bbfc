using System.Globalization;
using Brawnloft.Engine;
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>
/// Builds the widgets of the upgrade and hiring panels in the panels' one look: a card at the right
/// of the screen with a title and a close button, and one row per track that is itself the buy
/// button, holding the track's name, its key, its ball row and its price on a pill that is green
/// while the wallet covers it. Also the captions and bars over the areas on the floor.
/// </summary>
public static class UpgradePanelUi
{
    public const string PanelName = "UpgradePanel", RowName = "Row", PriceName = "Price", PillName = "PricePill", BallsName = "Balls", CloseName = "Close";
    public const string CloseText = "关闭";

    /// <summary>
    /// A track's row: the button, the label that shows its price or "已满级", its pill and its balls,
    /// and what a press of it came to: a purchase, a purchase that filled the track, or a refusal.
    /// </summary>
    public sealed record Row(Button button, Text price, Panel pill, GameObject balls)
    {
        public readonly SceneEvent Bought = new(), Maxed = new(), Refused = new();
    }

    /// <summary>A hidden panel for <paramref name="rows"/> rows, child of <paramref name="parent"/>.</summary>
    public static GameObject Panel(GameObject parent, string title, int rows, out Button close)
    {
        var obj = Child(parent, PanelName);
        var size = new Vector2(UpgradesLayout.PanelWidth,
            UpgradesLayout.PanelHeader + rows * (UpgradesLayout.RowHeight + UpgradesLayout.RowGap) - UpgradesLayout.RowGap + UpgradesLayout.PanelFooter);
        // Blocks the pointer: clicks between the rows stop here instead of steering the player.
        var panel = PanelStyle.AddCard(obj, size);
        panel.anchor = UpgradesLayout.PanelAnchor;
        panel.pivot = UpgradesLayout.PanelPivot;
        panel.offset = UpgradesLayout.PanelOffset;

        var titleText = Child(obj, "Title").AddComponent<Text>();
        titleText.anchor = new Vector2(0f, 0f);
        titleText.pivot = new Vector2(0f, 0f);
        titleText.offset = new Vector2(PanelStyle.Padding + 4, 14);
        titleText.size = new Vector2(UpgradesLayout.PanelWidth - 140, 40);
        titleText.alignment = TextAlign.Left;
        titleText.fontSize = PanelStyle.TitleFontSize;
        titleText.color = PanelStyle.Title;
        titleText.text = title;

        close = PanelStyle.AddButton(Child(obj, CloseName), UpgradesLayout.CloseSize, CloseText, buys: false);
        close.anchor = new Vector2(1f, 0f);
        close.pivot = new Vector2(1f, 0f);
        close.offset = new Vector2(-PanelStyle.Padding, 14);
        // After the cards, so a controller's confirm buys before it closes.
        close.order = 1;

        obj.AddComponent<UpgradeKeys>();
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A row in place <paramref name="slot"/>, pressed by number key <paramref name="key"/> (1 to 4), that calls <paramref name="buy"/>.</summary>
    public static Row AddRow(GameObject panel, int slot, int key, string name, int balls, Action buy)
    {
        var obj = Child(panel, RowName);
        var button = obj.AddComponent<Button>();
        button.anchor = new Vector2(0.5f, 0f);
        button.pivot = new Vector2(0.5f, 0f);
        button.offset = new Vector2(0, UpgradesLayout.PanelHeader + slot * (UpgradesLayout.RowHeight + UpgradesLayout.RowGap));
        button.size = new Vector2(UpgradesLayout.RowWidth, UpgradesLayout.RowHeight);
        button.color = UpgradesLayout.RowColor;

        var keyBadge = Child(obj, "Key").AddComponent<Panel>();
        keyBadge.anchor = new Vector2(0f, 0f);
        keyBadge.pivot = new Vector2(0f, 0f);
        keyBadge.offset = new Vector2(14, 10);
        keyBadge.size = UpgradesLayout.KeySize;
        keyBadge.color = UpgradesLayout.KeyColor;
        keyBadge.roundness = 0.5f;
        var keyText = Child(keyBadge.gameObject, "Digit").AddComponent<Text>();
        keyText.size = UpgradesLayout.KeySize;
        keyText.fontSize = UpgradesLayout.KeyFontSize;
        keyText.color = PanelStyle.Muted;
        keyText.outline = false;
        keyText.text = key.ToString(CultureInfo.InvariantCulture);

        var nameText = Child(obj, "Name").AddComponent<Text>();
        nameText.anchor = new Vector2(0f, 0f);
        nameText.pivot = new Vector2(0f, 0f);
        nameText.offset = new Vector2(50, 8);
        nameText.size = new Vector2(220, 30);
        nameText.alignment = TextAlign.Left;
        nameText.fontSize = UpgradesLayout.NameFontSize;
        nameText.color = UpgradesLayout.InkColor;
        nameText.outline = false;
        nameText.text = name;

        var row = Child(obj, BallsName);
        for (int i = 0; i < balls; i++)
        {
            var ball = Child(row, "Ball").AddComponent<Image>();
            ball.anchor = new Vector2(0f, 1f);
            ball.pivot = new Vector2(0f, 1f);
            ball.offset = new Vector2(50 + i * (UpgradesLayout.BallSize + UpgradesLayout.BallGap), -14);
            ball.size = new Vector2(UpgradesLayout.BallSize, UpgradesLayout.BallSize);
            ball.roundness = 1f;
            ball.color = UpgradesLayout.BallColor;
        }

        var pill = Child(obj, PillName).AddComponent<Panel>();
        pill.anchor = new Vector2(1f, 0.5f);
        pill.pivot = new Vector2(1f, 0.5f);
        pill.offset = new Vector2(-14, -2);
        pill.size = UpgradesLayout.PriceSize;
        pill.color = UpgradesLayout.PricePillColor;
        pill.roundness = 0.5f;
        var price = Child(pill.gameObject, PriceName).AddComponent<Text>();
        price.size = UpgradesLayout.PriceSize;
        price.fontSize = UpgradesLayout.PriceFontSize;
        var affordance = price.gameObject.AddComponent<PriceAffordance>();
        affordance.text = price;
        affordance.affordable = UpgradesLayout.PriceColor;
        affordance.tooDear = UpgradesLayout.ShortColor;
        affordance.full = UpgradesLayout.FullColor;
        affordance.pill = pill;
        affordance.pillAffordable = UpgradesLayout.PricePillColor;
        affordance.pillTooDear = UpgradesLayout.ShortPillColor;
        affordance.pillFull = UpgradesLayout.FullPillColor;

        var keys = panel.GetComponent<UpgradeKeys>()!;
        keys.buttons.Add(button);
        keys.keys.Add(key switch { 1 => Key.Digit1, 2 => Key.Digit2, 3 => Key.Digit3, _ => Key.Digit4 });
        var made = new Row(button, price, pill, row);
        button.onClick.AddListener(() => Press(made, buy));
        return made;
    }

    /// <summary>
    /// Buys through the track and tells what came of it. Money taken is a purchase (and a label
    /// turned to "已满级" by it a full track); money kept on a track not yet full is a refusal,
    /// whether or not the track raises an event of its own for it.
    /// </summary>
    static void Press(Row row, Action buy)
    {
        int before = UpgradeUi.Money;
        bool wasFull = UpgradeUi.IsFull(row.price);
        buy();
        if (UpgradeUi.Money < before)
        {
            row.Bought.Invoke();
            if (!wasFull && UpgradeUi.IsFull(row.price)) row.Maxed.Invoke();
        }
        else if (!wasFull) row.Refused.Invoke();
    }

    /// <summary>
    /// A caption by an area on the floor, anchored to <paramref name="anchor"/>: its backing and its
    /// text on one object, so showing or hiding the text takes the backing along.
    /// </summary>
    public static Text Caption(GameObject parent, Transform anchor, string text, Vector3 offset)
    {
        var obj = Child(parent, "Caption");
        var panel = obj.AddComponent<Panel>();
        panel.worldAnchor = anchor;
        panel.worldOffset = offset;
        panel.size = UpgradesLayout.CaptionSize;
        panel.color = UpgradesLayout.CaptionColor;
        panel.roundness = 0.5f;
        var label = obj.AddComponent<Text>();
        label.worldAnchor = anchor;
        label.worldOffset = offset;
        label.size = UpgradesLayout.CaptionSize;
        label.fontSize = UpgradesLayout.CaptionFontSize;
        label.text = text;
        return label;
    }

    /// <summary>The bar that fills while the player stands on an area.</summary>
    public static Slider Bar(GameObject parent, Transform anchor, Vector3 offset, Vector2 size, Color fill, string name = "OpenBar")
    {
        var bar = Child(parent, name).AddComponent<Slider>();
        bar.worldAnchor = anchor;
        bar.worldOffset = offset;
        bar.size = size;
        bar.fillColor = fill;
        return bar;
    }
}
