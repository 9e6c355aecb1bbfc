/*
 * Carries one ad result, with the integer codes its fields use, from the decoded SDK message to
 * the game's callbacks. IosVantleCallBack fills an instance from JSON, AdResultRouter chooses a
 * backend callback by adType, and AdResultHandler then chooses a request callback by adStatus.
 */
namespace KivSDK;

/// <summary>What every ad result carries, whichever platform sent it.</summary>
public sealed class AdParams
{
    /// <summary>
    /// Also the value adType has when nobody sets it; AdResultRouter has no case for 0, so such a
    /// result is dropped.
    /// </summary>
    public const int AD_TYPE_UNKNOW = 0;
    public const int AD_TYPE_SPLASH = 1;
    public const int AD_TYPE_BANNER = 2;
    public const int AD_TYPE_INTERSTITIAL = 3;
    public const int AD_TYPE_VIDEO = 4;
    public const int AD_TYPE_NATIVE = 5;
    public const int AD_TYPE_FLOAT_ICON = 6;
    public const int AD_TYPE_NATIVE_LUCENCY = 7;

    /// <summary>
    /// Status codes run from 500 to 510 and type codes from 0 to 7, so a mixed-up pair matches no
    /// case.
    /// </summary>
    public const int AD_LOAD = 500;
    public const int AD_LOAD_S = 501;
    public const int AD_LOAD_F = 502;
    public const int AD_SHOW = 503;
    public const int AD_SHOW_S = 504;
    public const int AD_SHOW_F = 505;
    public const int AD_CLICK = 506;
    public const int AD_CLOSE = 507;
    public const int AD_HIDE = 508;
    public const int AD_REWARD = 509;
    public const int AD_SKIP = 510;

    /// <summary>"android" or "ios".</summary>
    public string? platform;
    public string? adCode;
    public int adSource;
    public int adType;
    public int adStatus;
    /// <summary>The SDK's error text, if any.</summary>
    public string? msg;

    public override string ToString() =>
        $"AdParams(platform={platform}, adCode={adCode}, adSource={adSource}, adType={adType}, adStatus={adStatus}, msg={msg})";
}
