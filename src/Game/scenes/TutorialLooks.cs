/*
 * Holds the lines the player reads in the tutorial and the colours and type sizes of its widgets
 * and props. Nothing here runs: TutorialModels reads the prop colours as it builds the barrier,
 * the signs, the balloons, the crates and the floor mark. The 4 in the gathering line is typed
 * into the text and repeats TutorialBalance.MaxPeopleGeted, so the two must change together.
 */
namespace Tarvik.Brawnloft;

/// <summary>The tutorial's colours, sizes of type and the lines the player reads.</summary>
public static class TutorialLooks
{
    // ---- what each step says ------------------------------------------------------------------

    public const string GatherHint = "到街上带4位顾客来";
    public const string RegisterHint = "带顾客去前台登记";
    public const string BuyLockerHint = "站上去，买下更衣室";
    public const string BuyGymHint = "站上去，买下健身房";
    public const string BuyMachineHint = "站上去，买下器械";
    public const string WaitHint = "等顾客锻炼，捡起钞票";
    public const string ShortHint = "钱不够，先去捡钞票";
    public const string PunchHint = "打醒偷懒的顾客！";
    /// <summary>
    /// Ten characters, as long as any hint here: at HintFontSize 28 that is about 280 units, inside
    /// the 380 of TutorialLayout.HintSize.
    /// </summary>
    public const string SecondMachineHint = "赚够钱，再买一台器械";
    public const string CompleteHint = "去门口迎接更多顾客";
    public const string DoneText = "教程完成！";
    /// <summary>
    /// Four characters at SignFontSize 18 take about 72 units, inside the 90 of
    /// TutorialLayout.SignTextWidth; a longer text needs a wider board too.
    /// </summary>
    public const string SignText = "即将开业";
    public const float SignFontSize = 18f;

    // ---- widgets ------------------------------------------------------------------------------

    /// <summary>The punch step's line is red over the cards' look: the one step that asks for a hit.</summary>
    public static readonly Color PunchColor = Color.FromHex(0xD64545).WithAlpha(0.92f);
    public static readonly Color CountColor = PanelStyle.Maxed;
    public static readonly Color HintTextColor = PanelStyle.Title;
    public const float HintFontSize = 28f, CountFontSize = 32f;
    public static readonly Color HandColor = Color.white;
    public static readonly Color PointerColor = Color.FromHex(0xFFC83D);
    public static readonly Color DoneColor = Color.FromHex(0xFFC83D);
    public const float DoneFontSize = 40f, DoneSeconds = 2f;

    // ---- the floor and the props --------------------------------------------------------------

    public static readonly Color SpotColor = new(1f, 0.8f, 0.2f, 0.8f);
    public static readonly Color BarrierPostColor = Color.FromHex(0x4A5363);
    public static readonly Color BarrierBandColor = Color.FromHex(0xFFC83D);
    public static readonly Color BarrierBandStripeColor = Color.FromHex(0x2B2D42);
    public static readonly Color SignBoardColor = Color.FromHex(0xF4EFE6);
    public static readonly Color SignFrameColor = Color.FromHex(0x8A6F55);
    public static readonly Color CrateColor = Color.FromHex(0xC49A6C);
    public static readonly Color CrateBandColor = Color.FromHex(0x8A6F55);
    /// <summary>
    /// The length sets how many balloons a bunch has, spread evenly round a circle, each 0.15
    /// higher than the one before.
    /// </summary>
    public static readonly Color[] BalloonColors = { Color.FromHex(0xE07A5F), Color.FromHex(0xFFC83D), Color.FromHex(0x6CC4FF) };
    public static readonly Color StringColor = Color.FromHex(0xF4EFE6);
}
