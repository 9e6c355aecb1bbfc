using Brawnloft.Engine;
using KivSDK;

namespace Tarvik.Brawnloft;

/// <summary>The SDK layer's scene values: the build's channel, the ad placements' arguments, the toast.</summary>
public static class SdkLayout
{
    /// <summary>The build's channel; the command line may replace it.</summary>
    public const GameSetting.ChannelType Channel = GameSetting.ChannelType.XiaoMi;
    public const string StartupObjectName = "FirstIn";

    // The placements' arguments.
    public const string BannerId = "0";
    public const float NativeLucencyX = 0.7f;
    public const float NativeLucencyY = 0.8f;

    // The toast: a dark strip in the upper middle, above the HUD; a click hides it.
    public const string ToastObjectName = "ToastMgr";
    public static readonly Vector2 ToastAnchor = new(0.5f, 0.3f);
    public static readonly Vector2 ToastSize = new(560, 96);
    public static readonly Color ToastColor = new(0.08f, 0.08f, 0.1f, 0.82f);
    public const float ToastFontSize = 32;
    public const int ToastOrder = 900;

    // Keys that ask for each kind of ad until gameplay does.
    public const Key TestRewardKey = Key.V;
    public const Key TestIntersKey = Key.T;
    public const Key TestBannerKey = Key.B;
    public const Key TestBigNativeKey = Key.G;
}
