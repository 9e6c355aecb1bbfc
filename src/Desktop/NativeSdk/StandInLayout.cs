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
    /// <summary>Without a window nobody closes an interstitial; it closes itself after this long.</summary>
    public const float HeadlessIntersSeconds = 3f;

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

    public static readonly (float x, float y, float w, float h) SplashRect = (0.3f, 0.3f, 0.4f, 0.4f);
    public static readonly (float x, float y, float w, float h) VideoRect = (0.1f, 0.08f, 0.8f, 0.84f);
    public static readonly (float x, float y, float w, float h) VideoButtonRect = (0.4f, 0.78f, 0.2f, 0.08f);
    public static readonly (float x, float y, float w, float h) IntersRect = (0.2f, 0.15f, 0.6f, 0.7f);
    public static readonly (float x, float y, float w, float h) IntersButtonRect = (0.72f, 0.17f, 0.06f, 0.08f);
    public static readonly (float x, float y, float w, float h) BannerRect = (0.2f, 0.88f, 0.6f, 0.11f);
    public static readonly (float x, float y, float w, float h) BannerButtonRect = (0.765f, 0.89f, 0.03f, 0.05f);
    public static readonly (float x, float y, float w, float h) BigNativeRect = (0.3f, 0.5f, 0.4f, 0.36f);
    public static readonly (float x, float y, float w, float h) BigNativeButtonRect = (0.66f, 0.51f, 0.03f, 0.05f);
    public static readonly (float x, float y, float w, float h) ExitRect = (0.32f, 0.3f, 0.36f, 0.36f);
    public static readonly (float x, float y, float w, float h) ExitOkRect = (0.35f, 0.55f, 0.13f, 0.08f);
    public static readonly (float x, float y, float w, float h) ExitCancelRect = (0.52f, 0.55f, 0.13f, 0.08f);
    /// <summary>Sizes of the ads placed at a position; the position is the centre.</summary>
    public static readonly (float w, float h) LucencySize = (0.16f, 0.12f);
    public static readonly (float w, float h) IconSize = (0.07f, 0.12f);

    public const string SplashTitle = "Brawnloft";
    public const string SplashBody = "开屏广告";
    public const string VideoTitle = "激励视频";
    public const string HiddenVideoTitle = "视频广告";
    public const string VideoBodyFormat = "广告剩余 {0} 秒";
    public const string VideoDoneBody = "奖励已就绪";
    public const string SkipLabel = "跳过";
    public const string CloseLabel = "关闭";
    public const string CrossLabel = "×";
    public const string IntersTitle = "插屏广告";
    public const string NativeIntersTitle = "原生插屏";
    public const string BannerTitle = "横幅广告";
    public const string BigNativeTitle = "原生广告";
    public const string LucencyTitle = "推荐";
    public const string IconTitle = "图标";
    public const string ExitTitle = "退出游戏？";
    public const string OkLabel = "确定";
    public const string CancelLabel = "取消";

    /// <summary>What the blocked-word check refuses.</summary>
    public static readonly string[] BlockedWords = { "傻瓜", "笨蛋", "外挂", "fuck" };
}
