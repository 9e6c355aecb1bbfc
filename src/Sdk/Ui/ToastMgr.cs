namespace KivSDK;

/// <summary>The toast: a panel with one text line, shown on request and hidden by the scene (a click on it).</summary>
public sealed class ToastMgr : SingletonComponent<ToastMgr>
{
    public Text? toastText;
    public GameObject? panel;
    /// <summary>Kept for callers of the SDK's API; nothing calls it.</summary>
    public Action? callBackSponsor;

    /// <param name="callBack">Accepted and not used.</param>
    public void Show(string mess, Action? callBack)
    {
        var world = gameObject.World;
        world.Dispatcher.Enqueue(() =>
        {
            // The scene may have been unloaded before the queued change runs.
            if (panel.Exists()) panel!.SetActive(true);
            if (toastText.Exists()) toastText!.text = mess;
        });
    }
}
