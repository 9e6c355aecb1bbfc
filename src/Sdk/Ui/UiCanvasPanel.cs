namespace KivSDK;

/// <summary>
/// A placeholder panel of the simulated SDK: shows on its event, hides on its hide events, and
/// answers through its close button. It starts hidden.
/// </summary>
public abstract class UiCanvasPanel : GameBehaviour, IClientEventListener
{
    public const string AdCloseButtonPath = "Panel/AD/Close";

    protected abstract ClientEventType ShowOn { get; }
    protected virtual ClientEventType[] HideOn => Array.Empty<ClientEventType>();
    protected virtual string CloseButtonPath => AdCloseButtonPath;

    protected override void Awake()
    {
        EventManager.Instance.RegisterClientEventListener(ShowOn, this);
        foreach (var type in HideOn) EventManager.Instance.RegisterClientEventListener(type, this);
        var close = TransformPath.Find(gameObject, CloseButtonPath)?.GetComponent<Button>();
        close?.onClick.AddListener(OnClose);
        gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        EventManager.Instance.UnRegisterClientEventListener(ShowOn, this);
        foreach (var type in HideOn) EventManager.Instance.UnRegisterClientEventListener(type, this);
    }

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (type == ShowOn)
        {
            gameObject.SetActive(true);
            OnShown(param);
        }
        else gameObject.SetActive(false);
    }

    protected virtual void OnShown(object[] param) { }

    /// <summary>What the close button does; the panel hides itself after it.</summary>
    protected virtual void OnClose() => gameObject.SetActive(false);
}
