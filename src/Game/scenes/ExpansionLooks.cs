namespace Tarvik.Brawnloft;

/// <summary>The colours and texts of the gym's growth: points, tape, the statue, the shop and its decorations.</summary>
public static class ExpansionLooks
{
    public static readonly Color PadColor = Color.FromHex(0xA9AEB7);
    public static readonly Color PadReadyColor = Color.FromHex(0xFFC83D);
    public static readonly Color TapeColor = Color.FromHex(0xE2493B);
    public static readonly Color TapeStripeColor = Color.FromHex(0xFAF7F2);
    public static readonly Color TapePostColor = Color.FromHex(0x4A5363);

    public static readonly Color StoneColor = Color.FromHex(0xB9B4AA);
    public static readonly Color StoneTopColor = Color.FromHex(0xD4CFC4);
    public static readonly Color GoldColor = Color.FromHex(0xF2C14E);
    public static readonly Color IronColor = Color.FromHex(0x3B3F47);
    public static readonly Color AreaColor = Color.FromHex(0x6CC4FF);

    public static readonly Color KioskColor = Color.FromHex(0x81B29A);
    public static readonly Color KioskTopColor = Color.FromHex(0xF4EFE6);
    public static readonly Color AwningColor = Color.FromHex(0xE07A5F);
    public static readonly Color AwningStripeColor = Color.FromHex(0xFFF4DC);

    public static readonly Color PotColor = Color.FromHex(0xC8754E);
    public static readonly Color LeafColor = Color.FromHex(0x5FAF5A);
    public static readonly Color LeafLightColor = Color.FromHex(0x7DC374);
    public static readonly Color[] PosterColors = { Color.FromHex(0x3D5A80), Color.FromHex(0xE07A5F), Color.FromHex(0x81B29A) };
    public static readonly Color PosterPrintColor = Color.FromHex(0xFFF4DC);
    public static readonly Color PlinthColor = Color.FromHex(0x4C566A);

    // ---- texts the player reads ----------------------------------------------------------------

    public const string ShopTitle = "装饰小店";
    /// <summary>The offers in button order: plants, posters, the trophy.</summary>
    public static readonly string[] DecorationNames = { "绿植", "海报", "奖杯" };
    public const string BuyLabel = "购买";
    public const string OwnedLabel = "已拥有";
    public const string CloseLabel = "关闭";

    // ---- widgets -------------------------------------------------------------------------------

    public static readonly Color PanelColor = PanelStyle.Card;
    public static readonly Color RowColor = PanelStyle.Row;
    public static readonly Color BuyButtonColor = PanelStyle.Buy;
    public static readonly Color CloseButtonColor = PanelStyle.Close;
    public const float TitleFontSize = PanelStyle.TitleFontSize, RowFontSize = PanelStyle.RowFontSize;
    public static readonly Color GemColor = PlayerBalance.TokenColor;
    public static readonly Color PointsTextColor = Color.FromHex(0xBFE6FF);
    public const float PointsFontSize = 32f;

    /// <summary>How things grow in: seconds a piece, delay a unit of distance, the longest delay, the bounce.</summary>
    public const float GrowSeconds = 0.45f, GrowDelayPerUnit = 0.025f, GrowMaxDelay = 0.6f, GrowOvershoot = 0.2f;

    /// <summary>How far the camera stands back while the shop's panel is open.</summary>
    public const float ShopZoom = 1.2f;
}
