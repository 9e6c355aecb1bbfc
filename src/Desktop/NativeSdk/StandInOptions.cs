namespace Brawnloft.Desktop.NativeSdk;

public sealed record StandInOptions(string Channel = "XiaoMi", bool NoVideo = false, bool Headless = false);
