namespace KivSDK;

/// <summary>
/// Starts the SDK when the game launches: installs the account callbacks and asks for the
/// splash once per run, after which the SDK reports its start-up and the login.
/// </summary>
public sealed class FirstIn : GameBehaviour
{
    static readonly WorldStatic<FirstIn> instance = new();
    static readonly WorldStatic<StartupCallbacks> callbacks = new();

    public static FirstIn? Instance => instance.Value.Exists() ? instance.Value : null;

    protected override void Awake()
    {
        var existing = Instance;
        if (existing != null && existing != this) Objects.Destroy(gameObject);
        else
        {
            instance.Value = this;
            Objects.DontDestroyOnLoad(gameObject);
        }

        // A duplicate reinstalls the same callbacks, which changes nothing.
        var backend = KivSDKManager._kivSDKInterface;
        var cb = callbacks.Value ??= new StartupCallbacks();
        backend.OnLoginSuccess = cb.OnLoginSuccess;
        backend.OnLoginFail = cb.OnLoginFail;
        backend.OnLoginOut = cb.OnLoginOut;
        backend.OnInitSDKSuccessful = cb.OnInitSDKSuccessful;
        backend.OnInitSDKFail = cb.OnInitSDKFail;

        var sdk = KivSDKManager.Instance;
        if (!sdk.IsLogin && !sdk.IsShowLogin)
        {
            sdk.IsShowLogin = true;
            sdk.ShowSplash();
        }
    }
}
