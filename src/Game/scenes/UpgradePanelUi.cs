using System.Globalization;
using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Builds the widgets of the upgrade panels: a dark panel at the right of the screen with a title
/// and a close button, and one card per track that is itself the buy button, holding the track's
/// name, its key, its ball row and its price. Also the captions and bars over the areas on the floor.
/// </summary>
public static class UpgradePanelUi
{
    public const string PanelName = "UpgradePanel", RowName = "Row", PriceName = "Price", BallsName = "Balls", CloseName = "Close";
    public const string CloseText = "关闭";

    /// <summary>A track's card: the button, the label that shows its price or "已满级", and its balls.</summary>
    public sealed record Row(Button button, Text price, GameObject balls);

    /// <summary>A hidden panel for <paramref name="rows"/> rows, child of <paramref name="parent"/>.</summary>
    public static GameObject Panel(GameObject parent, string title, int rows, out Button close)
    {
        var obj = Child(parent, PanelName);
        var panel = obj.AddComponent<Panel>();
        panel.anchor = UpgradesLayout.PanelAnchor;
        panel.pivot = UpgradesLayout.PanelPivot;
        panel.offset = UpgradesLayout.PanelOffset;
        panel.size = new Vector2(UpgradesLayout.PanelWidth,
            UpgradesLayout.PanelHeader + rows * (UpgradesLayout.RowHeight + UpgradesLayout.RowGap) - UpgradesLayout.RowGap + UpgradesLayout.PanelFooter);
        panel.color = UpgradesLayout.PanelColor;
        panel.roundness = 0.12f;
        // Clicks between the cards stop here instead of steering the player.
        panel.blocksPointer = true;

        var titleText = Child(obj, "Title").AddComponent<Text>();
        titleText.anchor = new Vector2(0f, 0f);
        titleText.pivot = new Vector2(0f, 0f);
        titleText.offset = new Vector2(20, 14);
        titleText.size = new Vector2(UpgradesLayout.PanelWidth - 140, 40);
        titleText.alignment = TextAlign.Left;
        titleText.fontSize = UpgradesLayout.TitleFontSize;
        titleText.text = title;

        close = Child(obj, CloseName).AddComponent<Button>();
        close.anchor = new Vector2(1f, 0f);
        close.pivot = new Vector2(1f, 0f);
        close.offset = new Vector2(-16, 14);
        close.size = UpgradesLayout.CloseSize;
        close.color = UpgradesLayout.CloseColor;
        close.label = CloseText;
        // After the cards, so a controller's confirm buys before it closes.
        close.order = 1;

        obj.AddComponent<UpgradeKeys>();
        obj.SetActive(false);
        return obj;
    }

    /// <summary>A card in place <paramref name="slot"/>, pressed by number key <paramref name="key"/> (1 to 4).</summary>
    public static Row AddRow(GameObject panel, int slot, int key, string name, int balls, Action buy)
    {
        var obj = Child(panel, RowName);
        var button = obj.AddComponent<Button>();
        button.anchor = new Vector2(0.5f, 0f);
        button.pivot = new Vector2(0.5f, 0f);
        button.offset = new Vector2(0, UpgradesLayout.PanelHeader + slot * (UpgradesLayout.RowHeight + UpgradesLayout.RowGap));
        button.size = new Vector2(UpgradesLayout.RowWidth, UpgradesLayout.RowHeight);
        button.color = UpgradesLayout.RowColor;
        button.onClick.AddListener(buy);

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

        var pill = Child(obj, "PricePill").AddComponent<Panel>();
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

        var keys = panel.GetComponent<UpgradeKeys>()!;
        keys.buttons.Add(button);
        keys.keys.Add(key switch { 1 => Key.Digit1, 2 => Key.Digit2, 3 => Key.Digit3, _ => Key.Digit4 });
        return new Row(button, price, row);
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

    static GameObject Child(GameObject parent, string name)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent.transform, worldPositionStays: false);
        return obj;
    }
}
