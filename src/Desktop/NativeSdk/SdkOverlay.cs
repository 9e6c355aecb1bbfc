namespace Brawnloft.Desktop.NativeSdk;

/// <summary>What an overlay looks like, so the host can draw each kind of ad as players know it.</summary>
public enum SdkOverlayKind { Dialog, Splash, Video, Interstitial, Banner, BigNative, Lucency, Icon }

/// <summary>
/// Something the simulated native SDK shows over the game (a video, an interstitial, a banner).
/// Rects are fractions 0..1 of the screen, origin top left. A timed overlay (a video, an
/// interstitial's wait for its close button) runs <see cref="Seconds"/> from <see cref="ShownAt"/>
/// on the source's <see cref="ISdkOverlaySource.Clock"/>, so its countdown needs no new overlay a frame.
/// </summary>
public sealed record SdkOverlay(
    string Id, float X, float Y, float W, float H, string Title, string Body,
    IReadOnlyList<SdkOverlayButton> Buttons, bool Modal,
    SdkOverlayKind Kind = SdkOverlayKind.Dialog, double ShownAt = 0, float Seconds = 0)
{
    /// <summary>How far the overlay's timer has run at <paramref name="clock"/>, 0..1; 1 without a timer.</summary>
    public float Progress(double clock) => Seconds <= 0 ? 1f : (float)Math.Clamp((clock - ShownAt) / Seconds, 0, 1);

    /// <summary>Whole seconds left on the timer, rounded up; 0 once it has run out.</summary>
    public int SecondsLeft(double clock) => Seconds <= 0 ? 0 : (int)Math.Ceiling(Math.Max(0, ShownAt + Seconds - clock) - 1e-6);
}

public sealed record SdkOverlayButton(string Id, string Label, float X, float Y, float W, float H);

/// <summary>What the desktop renderer draws on top of the game's UI, and where it sends clicks.</summary>
public interface ISdkOverlaySource
{
    IReadOnlyList<SdkOverlay> Overlays { get; }
    void Click(string overlayId, string buttonId);
    /// <summary>Advances countdowns by real seconds; called once a frame by the host.</summary>
    void Update(float realDt);
    /// <summary>Real seconds since the source began, the clock of the overlays' timers.</summary>
    double Clock => 0;
}
