/*
 * Keeps the palette and widget sizes apart from the code that builds the stations, so a look can
 * change without touching any geometry. StationModels reads the part colours and the ghost values,
 * and StationsArea reads the sizes and colours of progress bars and money labels. Several colours
 * serve more than one part, so check their uses before changing one.
 */
namespace Tarvik.Brawnloft;

/// <summary>The colours and widget sizes of the stations.</summary>
public static class StationLooks
{
    public static readonly Color CounterColor = Color.FromHex(0x8FB3C9);
    public static readonly Color CounterTopColor = Color.FromHex(0xF4EFE6);
    public static readonly Color MonitorColor = Color.FromHex(0x2E3440);
    public static readonly Color ChairColor = Color.FromHex(0x4C566A);
    /// <summary>
    /// Picked by desk number modulo the length, so the order decides who wears what, and an empty
    /// array would make that modulo throw.
    /// </summary>
    public static readonly Color[] StaffShirts = { Color.FromHex(0xE07A5F), Color.FromHex(0x81B29A), Color.FromHex(0x3D5A80) };
    public static readonly Color StaffSkin = Color.FromRgba(234, 192, 160);
    public static readonly Color StaffTrousers = Color.FromHex(0x2B2D42);
    public static readonly Color LockerColor = Color.FromHex(0x7FA7C7);
    public static readonly Color BenchColor = Color.FromHex(0xB08968);
    public static readonly Color MachineFrame = Color.FromHex(0x4A5363);
    public static readonly Color MachineAccent = Color.FromHex(0xE0604A);
    public static readonly Color WeightColor = Color.FromHex(0x2E2E33);
    public static readonly Color BeltColor = Color.FromHex(0x25272C);
    /// <summary>
    /// Also colours the bottle beside the exercise mat.
    /// </summary>
    public static readonly Color ScreenColor = Color.FromHex(0x5EC8F2);
    public static readonly Color PlatformColor = Color.FromHex(0x8A6F55);
    public static readonly Color TowelColor = Color.FromHex(0xF4F1E6);
    public static readonly Color[] VendingColors = { Color.FromHex(0xD64545), Color.FromHex(0x3A86C8), Color.FromHex(0x3FA34D) };
    public static readonly Color GlassColor = Color.FromHex(0xCFE8F5);
    /// <summary>
    /// Also colours the light on a locker in use.
    /// </summary>
    public static readonly Color UpgradePadColor = Color.FromHex(0x6CCB5F);

    /// <summary>A for-sale station is its own model, see-through and tinted toward this.</summary>
    public static readonly Color GhostTint = Color.FromHex(0x9AD0FF);
    /// <summary>
    /// The tint amount is a blend: a channel at 0.2 with a tint of 0.7 ends at 0.5. The alpha
    /// replaces the part's own.
    /// </summary>
    public const float GhostTintAmount = 0.6f, GhostAlpha = 0.5f;

    // Widgets over the stations, in screen pixels.
    public static readonly Vector2 PriceLabelSize = new(120, 40);
    public const float PriceFontSize = 30;
    public static readonly Vector2 PriceFillSize = new(110, 12);
    public static readonly Color PriceFillColor = Color.FromHex(0xFFC83D);
    public static readonly Color PriceLabelColor = new(0.09f, 0.12f, 0.18f, 0.85f);
    public static readonly Vector2 ProgressBarSize = new(90, 14);
    public static readonly Color ProgressFill = Color.FromHex(0x6CCB5F);
    /// <summary>
    /// Sizes both the panel and the text inside it.
    /// </summary>
    public static readonly Vector2 MoneyLabelSize = new(92, 34);
    public const float MoneyFontSize = 24;
    public static readonly Color MoneyLabelColor = new(0.09f, 0.12f, 0.18f, 0.85f);
    public static readonly Color MoneyTextColor = Color.FromHex(0x8CE07A);
    public static readonly Vector2 TiredBarSize = new(70, 10);
    public static readonly Color TiredFill = Color.FromHex(0xF29E4C);
}
