namespace KivSDK;

/// <summary>A page of the SDK test menu, shown when its tab is pressed.</summary>
public sealed class Page : GameBehaviour, IClientEventListener
{
    public int Index;

    protected override void Awake() =>
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowPagePanel, this);

    protected override void OnDestroy() =>
        EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ShowPagePanel, this);

    public void OnClientEventHandler(ClientEventType type, object[] param) =>
        gameObject.SetActive(IsIndex(param, Index));

    internal static bool IsIndex(object[] param, int index) => param.Length > 0 && param[0] is int i && i == index;
}
