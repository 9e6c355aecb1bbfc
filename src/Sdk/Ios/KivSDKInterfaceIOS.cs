/*
 * Implements the backend operations for iOS by forwarding them to the IOSSDKManager component.
 * Since the forwards go through IOSSDKManager.Instance, the first one also creates that component
 * and its message receiver. Login, reward and ad answers arrive separately through
 * IosVantleCallBack, whereas getGameArchive answers inside the call. A few operations have no iOS
 * call to forward to and do nothing or only log. To be used, an instance must be given to
 * KivSDKManager.UseBackend before the default backend is created.
 */
using System.Globalization;

namespace KivSDK;

/// <summary>The iOS backend: each operation goes to <see cref="IOSSDKManager"/>; iCloud key-value data serves as archives.</summary>
public sealed class KivSDKInterfaceIOS : KivSDKInterface
{
    /// <summary>
    /// Looked up on each use instead of being stored, so if the component no longer exists the next
    /// call gets a new one.
    /// </summary>
    static IOSSDKManager Ios => IOSSDKManager.Instance;

    public override void Login() => Ios.KivSDKLogin();
    public override void Logout() => Ios.KivSDKLogOut();
    public override void switchAccount() => Ios.KivSDKSwitchAccount();
    /// <summary>
    /// The msg argument is dropped, because the iOS banner call takes none.
    /// </summary>
    public override void ShowBanner(string msg) => Ios.KivSdkShowBanner();
    public override void HideBanner() => Ios.KivSdkHiddenBanner();
    public override void ShowInters() => Ios.KivSdkShowInters();
    public override void ShowReward() => Ios.KivSdkShowVideo();
    public override void ShowSplash() => Ios.KivShowSplash();
    public override void showBigNative() => Ios.ShowBigNative();
    /// <summary>
    /// Native interstitials and big native ads share one iOS call, and their two availability
    /// checks below read the same flag. A change to ShowBigNative or GetNativeFlag therefore
    /// affects both kinds.
    /// </summary>
    public override void showNativeInters() => Ios.ShowBigNative();
    public override void hideBigNative() => Ios.HiddenBigNative();
    public override bool getBigNativeFlag() => Ios.GetNativeFlag();
    public override bool getNativeIntersFlag() => Ios.GetNativeFlag();
    public override bool getIntersFlag() => Ios.GetIntersFlag();
    public override bool getVideoFlag() => Ios.GetRewradVideoFlag();
    public override bool getHiddenVideoFlag() => true;
    public override bool isSupportExit() => true;
    public override void ShowHiddenVideo() { }
    public override void checkBigNative() { }
    public override void UmRegisterEvent(string eventName) { }
    public override void ShowFloatIcon(float posx, float posy) => Ios.KivShowFloatIcon(posx, posy);
    public override void ShowNativeLucency(float posx, float posy) => Ios.KivShowNativeLucency(posx, posy);

    public override void HideFloatIcon()
    {
        Log.Info("关闭图标/Hide Float Icon");
        Ios.KivSdkHideFloatIcon();
    }

    public override void HideNativeLucency()
    {
        Log.Info("关闭透明原生/Hide Native Lucency");
        Ios.KivSdkHideNativeLucency();
    }

    /// <summary>
    /// Accepts the numbers 1 to 3 that KivSDKManager sends; any other value matches no case and is
    /// ignored.
    /// </summary>
    public override void CentermutualPush(int valueType)
    {
        switch (valueType)
        {
            case 1: Ios.GameCenterMutualPush(); break;
            case 2: Ios.GameOverMutualPush(); break;
            case 3: Ios.HiddenMutualPush(); break;
        }
    }

    /// <summary>
    /// The version string serves as the storage key, so getGameArchive and ClearGameArchive must be
    /// given the same string to reach this data.
    /// </summary>
    public override void setGameArchive(string GameArchiveVersion, string data) =>
        Ios.SetUpKeyValueICloudStoreWithKey(GameArchiveVersion, data);

    public override void getGameArchive(string GameArchiveVersion)
    {
        var value = Ios.GetKeyValueICloudStoreWithKey(GameArchiveVersion);
        // Invoked before this method returns, so the delegate must already be set when the call is
        // made, as KivSDKManager.GetGameArchive does.
        OnGameArchiveResult?.Invoke(value);
    }

    /// <summary>
    /// Clearing overwrites the value with an empty string; the key itself is not removed.
    /// </summary>
    public override void ClearGameArchive(string gameArchiveVersion) =>
        Ios.SetUpKeyValueICloudStoreWithKey(gameArchiveVersion, "");

    public override void getGameObbRes(string version) => Ios.getKivGameData(version);
    public override void getBlockedWords(string words) => Ios.KivGetBlockedWords(words);
    public override int requestChannelValue() => Ios.KivRequestChannelValue();
    public override bool isSingleGame() => Ios.isSingleGame();
    /// <summary>
    /// eventData is already JSON text, or null for an event without data. It is passed on as it is,
    /// without the "eventId" and "data" wrapper that SdkJson.CustomEvent builds.
    /// </summary>
    public override void UmCustomEvent(string eventId, string? eventData) => Ios.reportCustomEvents(eventId, eventData);
    /// <summary>
    /// Turned into JSON here because the iOS call takes text; data must not be null.
    /// </summary>
    public override void submitExtraData(KIVUserExtraData data) => Ios.submitExtraData(data.ToJson());
    public override void Exit() => Ios.KivExitSDK();
    public override void Openforum() => Ios.openforum();
    public override void OpenMoreGame() => Log.Info("ios端SDK未实现更多游戏接口");
    /// <summary>
    /// Only logs the request; the invariant culture keeps the number's spelling independent of the
    /// device's language.
    /// </summary>
    public override void setVibrator(int vibratorTime) =>
        Log.Info("ios端SDK未实现振动功能：vibratorTime" + vibratorTime.ToString(CultureInfo.InvariantCulture));
    public override void ShowAchievementUI() => Ios.ShowAchievementUI();
    public override void SetAchievementProgress(string achievementId, float progress) =>
        Ios.SetAchievementProgress(achievementId, progress);
}
