namespace KivSDK;

/// <summary>Calls the caller's close action when an interstitial reports "106", closed.</summary>
public sealed class IntersCloseHandler
{
    public const string ClosedCode = "106";

    readonly Action? closesuccess;

    public IntersCloseHandler(Action? closesuccess) => this.closesuccess = closesuccess;

    public void OnClose(string code)
    {
        if (code == ClosedCode) closesuccess?.Invoke();
    }
}
