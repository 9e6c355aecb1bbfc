namespace KivSDK;

/// <summary>Placeholder for an interstitial: closing it reports "106", closed.</summary>
public sealed class UiCanvas_Inters : UiCanvasPanel
{
    protected override ClientEventType ShowOn => ClientEventType.OpenInters;

    protected override void OnClose()
    {
        KivSDKManager._kivSDKInterface.OnIntersClose?.Invoke(IntersCloseHandler.ClosedCode);
        base.OnClose();
    }
}
