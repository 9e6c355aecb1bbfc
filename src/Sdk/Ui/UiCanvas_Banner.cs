namespace KivSDK;

/// <summary>Placeholder for the banner of the simulated SDK.</summary>
public sealed class UiCanvas_Banner : UiCanvasPanel
{
    protected override ClientEventType ShowOn => ClientEventType.OpenBanner;
    protected override ClientEventType[] HideOn => new[] { ClientEventType.HiddenBanner };
}
