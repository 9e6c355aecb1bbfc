/*
 * Supplies the calls that KivSDKInterfaceIOS forwards to, with empty bodies and constant answers.
 * The first use of Instance creates the component on its own lasting object and makes sure that
 * the IosVantleCallBack receiver exists, so a target for messages is in place before any call is
 * made. The constants steer the callers: the false ad flags make KivSDKManager stop before it
 * requests an interstitial, a rewarded video or a big native ad.
 */
namespace KivSDK;

/// <summary>
/// The native iOS calls. There is no iOS library behind them in this build: each does nothing
/// and answers a fixed value, so an iOS build can bind them later.
/// </summary>
public sealed class IOSSDKManager : GameBehaviour
{
    public const string ObjectName = "IOSSDKManager";

    static readonly WorldStatic<IOSSDKManager> _instance = new();

    public static IOSSDKManager Instance
    {
        get
        {
            var existing = _instance.Value;
            if (existing.Exists()) return existing!;
            var obj = new GameObject(ObjectName);
            var manager = obj.AddComponent<IOSSDKManager>();
            // Stored before InitCallback, so a nested request for Instance finds this component
            // instead of creating another.
            _instance.Value = manager;
            IosVantleCallBack.InitCallback();
            Objects.DontDestroyOnLoad(obj);
            return manager;
        }
    }

    public void KivSDKInit() { }
    public void KivSDKLogin() { }
    public void KivSDKLogOut() { }
    public void KivSDKSwitchAccount() { }
    public void KivSdkShowBanner() { }
    public void KivSdkHiddenBanner() { }
    public void KivSdkShowInters() { }
    public void KivSdkShowVideo() { }
    public void SetUpKeyValueICloudStoreWithKey(string key, string value) { }
    public string GetKeyValueICloudStoreWithKey(string key) => "";
    public void ShowRating(string appId) { }
    /// <summary>
    /// jsontext is null for an event without data, which is what KivSDKManager.UmCustomeEvent
    /// sends.
    /// </summary>
    public void reportCustomEvents(string eventId, string? jsontext) { }
    public int GetResult(int index) => 0;
    public void GameCenter() { }
    public void ShowAchievementUI() { }
    public void SetAchievementProgress(string achievementId, float progress) { }
    public void ShowNativeAd() { }
    public void HiddenNativeAd() { }
    public void ShowBigNative() { }
    public void HiddenBigNative() { }
    public bool GetSplashFlag() => false;
    public bool GetIntersFlag() => false;
    public bool GetBannerFlag() => false;
    /// <summary>
    /// Reaches KivSDKManager as getVideoFlag, so an online ShowReward shows the no-video toast and
    /// leaves the game unpaused.
    /// </summary>
    public bool GetRewradVideoFlag() => false;
    /// <summary>
    /// Answers two checks of KivSDKInterfaceIOS, the one for big native ads and the one for native
    /// interstitials.
    /// </summary>
    public bool GetNativeFlag() => false;
    public void GameCenterMutualPush() { }
    public void GameOverMutualPush() { }
    public void HiddenMutualPush() { }
    public void KivExitSDK() { }
    public void openforum() { }
    public void getKivGameData(string version) { }
    public void KivGetBlockedWords(string msg) { }
    public int KivRequestChannelValue() => 1;
    public bool isSingleGame() => true;
    /// <summary>
    /// Takes the text made by KIVUserExtraData.ToJson, not the object itself.
    /// </summary>
    public void submitExtraData(string data) { }
    public void KivShowSplash() { }
    public void KivShowFloatIcon(float posx, float posy) { }
    public void KivShowNativeLucency(float posx, float posy) { }
    public void KivSdkHideFloatIcon() { }
    public void KivSdkHideNativeLucency() { }
}
