namespace Tarvik.Brawnloft;

/// <summary>
/// The one look of the game's panels, which the shop, the upgrade and hiring panels, the tutorial's
/// hint line and the host's pause and settings panels share: a dark rounded card, faint rows, green
/// buttons that buy, grey ones that close, and a gold line for what is at its best.
/// </summary>
public static class PanelStyle
{
    public static readonly Color Card = new(0.09f, 0.12f, 0.18f, 0.9f);
    public static readonly Color Row = new(1f, 1f, 1f, 0.08f);
    public static readonly Color Buy = Color.FromHex(0x6CCB5F);
    public static readonly Color Close = Color.FromHex(0x8E9196);
    public static readonly Color Maxed = Color.FromHex(0xFFD54A);
    public static readonly Color Title = Color.white;
    public static readonly Color Muted = Color.FromHex(0xBFC7D5);
    /// <summary>A row that is itself a button: the faint row over the card, made opaque so the button's lip reads.</summary>
    public static readonly Color RowButton = Color.FromHex(0x2A3344);
    /// <summary>Small marks on a row: a key's badge, a level not bought yet.</summary>
    public static readonly Color Mark = Color.FromHex(0x4A5568);
    public const float CardRoundness = 0.1f, RowRoundness = 0.3f;
    public const float TitleFontSize = 30f, RowFontSize = 26f, ButtonFontSize = 24f;
    /// <summary>Space between a card's edge and what is in it, in UI units.</summary>
    public const float Padding = 16f;
    /// <summary>The corners' radius in UI units, the same on every card whatever its size.</summary>
    public const float CornerRadius = 16f;

    /// <summary>The roundness that gives a widget of <paramref name="size"/> corners of <see cref="CornerRadius"/>.</summary>
    public static float Roundness(Vector2 size)
    {
        float side = MathF.Min(size.X, size.Y);
        return side <= 0f ? CardRoundness : MathF.Min(1f, 2f * CornerRadius / side);
    }

    /// <summary>
    /// A strip in the cards' look that lets the pointer through, for a line the player reads while
    /// steering (the tutorial's hint); <paramref name="color"/> tints one that warns.
    /// </summary>
    public static Panel AddStrip(GameObject obj, Vector2 size, Color? color = null)
    {
        var panel = obj.AddComponent<Panel>();
        panel.size = size;
        panel.color = color ?? Card;
        panel.roundness = Roundness(size);
        return panel;
    }

    /// <summary>A card panel on <paramref name="obj"/>, blocking the pointer so a click on it never steers.</summary>
    public static Panel AddCard(GameObject obj, Vector2 size)
    {
        var panel = obj.AddComponent<Panel>();
        panel.size = size;
        panel.color = Card;
        panel.roundness = CardRoundness;
        panel.blocksPointer = true;
        return panel;
    }

    /// <summary>A row strip inside a card.</summary>
    public static Panel AddRow(GameObject obj, Vector2 size)
    {
        var row = obj.AddComponent<Panel>();
        row.size = size;
        row.color = Row;
        row.roundness = RowRoundness;
        return row;
    }

    /// <summary>A button in the panels' look; <paramref name="buys"/> makes it green, else grey.</summary>
    public static Button AddButton(GameObject obj, Vector2 size, string label, bool buys = true)
    {
        var button = obj.AddComponent<Button>();
        button.size = size;
        button.label = label;
        button.color = buys ? Buy : Close;
        return button;
    }
}
