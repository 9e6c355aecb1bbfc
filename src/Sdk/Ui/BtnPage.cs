namespace KivSDK;

/// <summary>A tab of the SDK test menu: pressing it shows its page and marks it selected.</summary>
public sealed class BtnPage : GameBehaviour, IClientEventListener
{
    public int Index;
    public Button? Btn;
    public GameObject? ObjSelected;

    protected override void Awake()
    {
        EventManager.Instance.RegisterClientEventListener(ClientEventType.ShowPagePanel, this);
        Btn?.onClick.AddListener(() => EventManager.Instance.DispatchClientEvent(ClientEventType.ShowPagePanel, Index));
    }

    protected override void OnDestroy() =>
        EventManager.Instance.UnRegisterClientEventListener(ClientEventType.ShowPagePanel, this);

    public void OnClientEventHandler(ClientEventType type, object[] param)
    {
        if (ObjSelected.Exists()) ObjSelected!.SetActive(Page.IsIndex(param, Index));
    }
}
