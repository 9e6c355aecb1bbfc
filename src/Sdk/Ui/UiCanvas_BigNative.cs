namespace KivSDK;

/// <summary>Placeholder for the big native ad of the simulated SDK.</summary>
public sealed class UiCanvas_BigNative : UiCanvasPanel
{
    protected override ClientEventType ShowOn => ClientEventType.OpenBigNative;
    protected override ClientEventType[] HideOn => new[] { ClientEventType.HidenBigNative };
}
