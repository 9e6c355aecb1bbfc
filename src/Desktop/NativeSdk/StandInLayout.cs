namespace Brawnloft.Desktop.NativeSdk;

/// <summary>The stand-in's values: how long things last, where its overlays sit (screen fractions), what they say.</summary>
public static class StandInLayout
{
    public const string AdCodePrefix = "standin_";
    public const int AdSource = 99;

    /// <summary>Real seconds the splash stays up.</summary>
    public const float SplashSeconds = 1f;
    /// <summary>Real seconds of a rewarded video before it may be closed with the reward.</summary>
    public const float VideoSeconds = 5f;
    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public const float IntersCloseDelaySeconds = 3f;
    /// <summary>Without a window nobody closes an interstitial; it closes itself after this long.</summary>
    public const float HeadlessIntersSeconds = 3f;
    /// <summary>The usual interstitial cap: none in the first minutes of a session, then one in every few.</summary>
    public const float IntersFirstAfterSeconds = 180f;
    public const float IntersSpacingSeconds = 180f;

    public const string SplashId = "splash";
    public const string VideoId = "video";
    public const string IntersId = "inters";
    public const string NativeIntersId = "nativeinters";
    public const string BannerId = "banner";
    public const string BigNativeId = "bignative";
    public const string LucencyId = "lucency";
    public const string IconId = "icon";
    public const string ExitId = "exit";

    public const string CloseButton = "close";
    public const string SkipButton = "skip";
    public const string OkButton = "ok";
    public const string CancelButton = "cancel";

    public static readonly (float x, float y, float w, float h) SplashRect = (0.22f, 0.16f, 0.56f, 0.68f);
    public static readonly (float x, float y, float w, float h) VideoRect = (0.1f, 0.08f, 0.8f, 0.84f);
    /// <summary>Skip sits in the video's top bar; close takes the bottom once the reward is earned.</summary>
    public static readonly (float x, float y, float w, float h) VideoSkipRect = (0.79f, 0.1f, 0.09f, 0.065f);
    public static readonly (float x, float y, float w, float h) VideoButtonRect = (0.4f, 0.8f, 0.2f, 0.085f);
    public static readonly (float x, float y, float w, float h) IntersRect = (0.2f, 0.14f, 0.6f, 0.72f);
    public static readonly (float x, float y, float w, float h) IntersButtonRect = (0.756f, 0.155f, 0.032f, 0.057f);
    /// <summary>The banner's message says where: "1" along the top, anything else along the bottom.</summary>
    public const string BannerTopPosition = "1";
    public static readonly (float x, float y, float w, float h) BannerBottomRect = (0.25f, 0.915f, 0.5f, 0.075f);
    public static readonly (float x, float y, float w, float h) BannerTopRect = (0.25f, 0.01f, 0.5f, 0.075f);
    /// <summary>The banner's close button, at its right end, relative to the banner's rect.</summary>
    public static readonly (float x, float y, float w, float h) BannerButtonInBanner = (0.955f, 0.15f, 0.035f, 0.42f);
    public static readonly (float x, float y, float w, float h) BigNativeRect = (0.3f, 0.5f, 0.4f, 0.36f);
    public static readonly (float x, float y, float w, float h) BigNativeButtonRect = (0.668f, 0.512f, 0.024f, 0.043f);
    public static readonly (float x, float y, float w, float h) ExitRect = (0.32f, 0.3f, 0.36f, 0.36f);
    public static readonly (float x, float y, float w, float h) ExitOkRect = (0.35f, 0.55f, 0.13f, 0.08f);
    public static readonly (float x, float y, float w, float h) ExitCancelRect = (0.52f, 0.55f, 0.13f, 0.08f);
    /// <summary>
    /// Sizes of the ads placed at a position; the position is the centre. The translucent native is
    /// small enough that at the game's spot it stays clear of the joystick's resting place.
    /// </summary>
    public static readonly (float w, float h) LucencySize = (0.11f, 0.1f);
    public static readonly (float w, float h) IconSize = (0.07f, 0.12f);

    public const string SplashTitle = "Brawnloft";
    public const string SplashBody = "开一家属于你的健身房";
    public const string VideoTitle = "激励视频";
    public const string HiddenVideoTitle = "视频广告";
    public const string VideoBody = "看完视频即可领取奖励";
    public const string VideoDoneBody = "奖励已就绪";
    public const string SkipLabel = "跳过";
    public const string CloseLabel = "关闭";
    public const string CrossLabel = "×";
    public const string IntersTitle = "健身房大亨";
    public const string NativeIntersTitle = "原生插屏";
    public const string IntersBody = "招揽顾客，升级器材，打造你的健身帝国";
    public const string BannerTitle = "Brawnloft 健身房大亨";
    public const string BannerBody = "招揽顾客，打造健身帝国";
    public const string BigNativeTitle = "原生广告";
    public const string BigNativeBody = "升级器材，赚更多钱";
    public const string LucencyTitle = "推荐";
    public const string IconTitle = "图标";
    public const string ExitTitle = "退出游戏？";
    public const string OkLabel = "确定";
    public const string CancelLabel = "取消";

    /// <summary>What the blocked-word check refuses.</summary>
    public static readonly string[] BlockedWords = { "傻瓜", "笨蛋", "外挂", "fuck" };
}
