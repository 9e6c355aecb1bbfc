/*
 * Receives the iOS SDK's string messages and turns them into login state, reward codes and routed
 * ad results. Login and logout each write both the saved "Logo" value and KivSDKManager's IsLogin,
 * so the two change together. Ad messages are decoded to AdParams and go through AdResultRouter to
 * the backend delegate that the latest request installed. InitCallback creates the receiver
 * object, and IOSSDKManager.Instance calls it.
 */
namespace KivSDK;

/// <summary>The receiver "OSEvent" for the iOS SDK's messages.</summary>
public sealed class IosVantleCallBack : GameBehaviour
{
    public const string ReceiverName = "OSEvent";
    /// <summary>Saved-progress key holding the iOS login state: 100 logged in, 0 logged out.</summary>
    public const string LogoKey = "Logo";
    public const string LoginOkCode = "200";

    static readonly WorldStatic<IosVantleCallBack> _instance = new();

    public Action? OnLoginSuccessful;
    public Action? OnLoginFailed;

    public static IosVantleCallBack InitCallback()
    {
        var existing = _instance.Value;
        if (existing.Exists()) return existing!;
        var receiver = new GameObject(ReceiverName).AddComponent<IosVantleCallBack>();
        _instance.Value = receiver;
        Objects.DontDestroyOnLoad(receiver.gameObject);
        return receiver;
    }

    protected override void Awake()
    {
        // Marks only a root object; one placed under a parent is left to that parent's lifetime.
        if (gameObject.parent == null) Objects.DontDestroyOnLoad(gameObject);
    }

    public void LogoInCallBack(string msg)
    {
        if (msg == LoginOkCode)
        {
            Log.Info("回调登录成功");
            // The saved value and the flag are written before the listeners run, so a listener
            // that reads IsLogin already sees true.
            Prefs.SetInt(LogoKey, 100);
            Prefs.Save();
            KivSDKManager.Instance.IsLogin = true;
            OnLoginSuccessful?.Invoke();
        }
        else
        {
            // A failed login leaves the saved value and IsLogin as they were.
            Log.Info("回调登录失败");
            OnLoginFailed?.Invoke();
        }
    }

    /// <summary>
    /// The message text is not read; its arrival alone clears the login state.
    /// </summary>
    public void LogoOutCallBack(string msg)
    {
        Prefs.SetInt(LogoKey, 0);
        Prefs.Save();
        KivSDKManager.Instance.IsLogin = false;
        Log.Info("回调登出");
    }

    public void ShowVideoCallBack(string msg)
    {
        // The message text is not read: its arrival is the signal, and "1" makes RewardHandler run
        // success and resume a game that ShowReward paused.
        KivSDKManager._kivSDKInterface.OnRewardVideo?.Invoke("1");
        Log.Info("播放激励视频回调");
    }

    public void GameCenterCallBack(string msg) => Log.Info(msg == "0" ? "失败" : "成功");

    public void OnAdStatusResult(string msg)
    {
        AdParams result;
        // Only the decoding is guarded, so an exception from a game callback inside Route is not
        // logged as a format error.
        try { result = ReadAdResult(msg); }
        catch (FormatException ex)
        {
            Log.Error("KivSDK iOS广告回调格式错误，已丢弃：" + ex.Message + " msg：" + msg);
            return;
        }
        AdResultRouter.Route(KivSDKManager._kivSDKInterface, result);
    }

    public bool IsLogin() => true;

    public void ShowOnLoginSuccessful() => OnLoginSuccessful?.Invoke();
    public void ShowOnLoginFailed() => OnLoginFailed?.Invoke();

    /// <exception cref="FormatException">A member is missing or null, or a number is not an integer.</exception>
    static AdParams ReadAdResult(string msg)
    {
        using var doc = KivSDKCallback.ParseObject(msg, "广告回调");
        var root = doc.RootElement;
        // Turns a null member into a FormatException, so OnAdStatusResult drops the whole message
        // instead of routing a half-filled result. This covers msg too, although AdParams itself
        // allows it to be null.
        string Member(string name) =>
            KivSDKCallback.OptionalText(root, name) ?? throw new FormatException("成员 " + name + " 为null");
        return new AdParams
        {
            platform = "ios",
            adCode = Member("adCode"),
            adSource = KivSDKCallback.ParseInt(Member("adSource"), "adSource"),
            adType = KivSDKCallback.ParseInt(Member("adType"), "adType"),
            adStatus = KivSDKCallback.ParseInt(Member("adStatus"), "adStatus"),
            msg = Member("msg"),
        };
    }
}
