namespace Brawnloft.Desktop.NativeSdk;

/// <summary>
/// Something the simulated native SDK shows over the game (a video, an interstitial, a banner).
/// Rects are fractions 0..1 of the screen, origin top left.
/// </summary>
public sealed record SdkOverlay(
    string Id, float X, float Y, float W, float H, string Title, string Body,
    IReadOnlyList<SdkOverlayButton> Buttons, bool Modal);

public sealed record SdkOverlayButton(string Id, string Label, float X, float Y, float W, float H);

/// <summary>What the desktop renderer draws on top of the game's UI, and where it sends clicks.</summary>
public interface ISdkOverlaySource
{
    IReadOnlyList<SdkOverlay> Overlays { get; }
    void Click(string overlayId, string buttonId);
    /// <summary>Advances countdowns by real seconds; called once a frame by the host.</summary>
    void Update(float realDt);
}
