namespace Brawnloft.Desktop.NativeSdk;

/// <summary>The kinds of ad the stand-in counts.</summary>
public enum AdKind { Splash, Banner, Interstitial, NativeInterstitial, Video, HiddenVideo, BigNative, Lucency, Icon }
