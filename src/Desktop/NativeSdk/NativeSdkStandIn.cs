using Brawnloft.Engine;

namespace Brawnloft.Desktop.NativeSdk;

/// <summary>The desktop's stand-in for the native publishing SDK. (Being written; keep this API.)</summary>
public sealed class NativeSdkStandIn : ISdkOverlaySource
{
    public IReadOnlyList<SdkOverlay> Overlays { get; } = Array.Empty<SdkOverlay>();

    /// <summary>Registers the stand-in with the world before the boot scene loads.</summary>
    public static NativeSdkStandIn Install(World world, StandInOptions options) => new();

    public void Click(string overlayId, string buttonId) { }
    public void Update(float realDt) { }
}
