using Brawnloft.Engine;

namespace Tarvik.Brawnloft;

/// <summary>
/// Where the rewarded props' widgets sit and what they say: the prop offer and the money offer at
/// the top centre (above the native ad the stand-in shows under an open offer), the running props'
/// dials down the left side, the hint under the money label and the new player's guide at the left.
/// UI units; anchors and pivots as in <see cref="PlayerHudLayout"/>.
/// </summary>
public static class PropsLayout
{
    public const string OfferName = "PropOffer", YesName = "Yes", NoName = "No";
    public const string MoneyVideoName = "Video";
    public const string GuideName = "NoviceGuide", GuideButtonName = "FreeClear", GuideHandName = "GuideHand";
    public const string TipsName = "PropTips", MoneyHandName = "GetMoneyHand";
    public const string SpeedDialName = "SpeedProp", CollectDialName = "CollectProp", ClearDialName = "ClearProp";

    /// <summary>A prop's picture, by index: the magnet collects, the fist clears, the bolt speeds up.</summary>
    public static readonly string[] Sprites = { SpriteNames.Magnet, SpriteNames.Fist, SpriteNames.Bolt };
    /// <summary>A prop's colour, by index: its dial and the light when it starts.</summary>
    public static readonly Color[] Colors = { Color.FromHex(0xFFC83D), Color.FromHex(0xFF6B5B), Color.FromHex(0x5EC8F2) };

    // ---- the offers: a card at the top centre, its foot above the player's head ---------------------
    /// <summary>
    /// The player stands at the screen's middle and the big native ad that comes with an offer covers
    /// the screen from there down: the card ends high enough (310 at 1280x720) to leave the player's
    /// head and shoulders in sight for the half minute the offer stands.
    /// </summary>
    public static readonly Vector2 OfferAnchor = new(0.5f, 0.43f);
    public static readonly Vector2 OfferPivot = new(0.5f, 1f);
    public static readonly Vector2 OfferSize = new(420, 226);
    /// <summary>Under the upgrade panels, which may reach into it from the right; the money offer goes over both.</summary>
    public const int OfferOrder = -1;
    public const string OfferTitle = "限时道具";
    public const string OfferLine = "看视频领取，持续30秒";
    public const string YesLabel = "看视频领取";
    public const string NoLabel = "不用了";
    public const float TitleTop = 10, PictureTop = 40, NameTop = 96, LineTop = 130, ButtonsBottom = 12;
    public const float PictureSize = 54, NameFontSize = 30, LineFontSize = 20, TitleFontSize = 24;
    public static readonly Vector2 NameSize = new(380, 34), LineSize = new(380, 26);
    public static readonly Vector2 ButtonSize = new(176, 54);
    /// <summary>The two buttons' centres from the card's centre line.</summary>
    public const float ButtonSpread = 96;
    public const Key YesKey = Key.Y, NoKey = Key.N;

    public const string MoneyTitle = "金币不足";
    public const string MoneyLine = "观看视频获得 500 金币";
    public const string CloseLabel = "关闭";

    // ---- the running props: round dials below the level badge ----------------------------------------
    public static readonly Vector2 DialAnchor = Vector2.Zero;
    public static readonly Vector2 DialPivot = Vector2.Zero;
    /// <summary>The first dial's place; each next one is a step further down.</summary>
    public static readonly Vector2 DialOffset = new(22, 100);
    public const float DialStep = 76;
    public static readonly Vector2 DialSize = new(64, 64);
    public static readonly Vector2 DialIconSize = new(38, 38);
    public const float DialFillAlpha = 0.85f;
    /// <summary>The dials' order top down, by prop index.</summary>
    public static readonly int[] DialRows = { 0, 1, 2 };
    public const string RunningText = "生效中";

    // ---- the hint under the money label -------------------------------------------------------------
    public static readonly Vector2 TipsAnchor = new(0.5f, 0f);
    public static readonly Vector2 TipsPivot = new(0.5f, 0f);
    public static readonly Vector2 TipsOffset = new(0, 84);
    public static readonly Vector2 TipsSize = new(360, 46);
    public const float TipsFontSize = 24;
    public const int TipsOrder = 20;
    /// <summary>What the hint says when a prop starts: its name, then this.</summary>
    public const string StartedText = "：30秒";

    // ---- the new player's guide: a free clear-the-floor at the left, a hand pointing at it ----------
    public static readonly Vector2 GuideAnchor = new(0f, 0.5f);
    public static readonly Vector2 GuidePivot = new(0f, 0.5f);
    public static readonly Vector2 GuideOffset = new(22, 70);
    public static readonly Vector2 GuideSize = new(250, 112);
    public const string GuideTitle = "新手福利";
    public const string GuideLabel = "免费一键清场";
    public static readonly Vector2 GuideButtonSize = new(222, 56);
    public const int GuideOrder = 5;
    /// <summary>The hand sits right of the card, pointing back at the button, and bobs up and down.</summary>
    public static readonly Vector2 HandSize = new(54, 54);
    public static readonly Vector2 HandOffset = new(8, 0);
    public const int HandMinY = -6, HandMaxY = 6, HandSpeet = 1;

    public const string MoneyHandText = "别忘了收取器械旁的钞票";
    public static readonly Vector2 MoneyHandSize = new(320, 52);
    public const float MoneyHandSeconds = 4f;
}
