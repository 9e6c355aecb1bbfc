namespace Brawnloft.Desktop.NativeSdk;

/// <param name="Cap">How often interstitials may show; null for the stand-in's usual cap.</param>
public sealed record StandInOptions(string Channel = "XiaoMi", bool NoVideo = false, bool Headless = false, InterstitialCap? Cap = null);
