/*
 * Serves builds that have no ads while letting game code run its usual ad and account paths.
 * Availability queries answer true, and most requests have empty bodies that neither log nor call
 * back. Login and logout go through the base class and finish at once, and a rewarded video
 * reports success without showing anything. Code that waits for a callback from one of the empty
 * requests will not get it from this backend.
 */
namespace KivSDK;

/// <summary>The channel without ads: everything counts as available, nothing shows, and a rewarded video pays at once.</summary>
public sealed class KivSDKInterfaceNoAd : KivSDKInterface
{
    public override void Login() => LoginLocally();

    public override void Logout() => LogoutLocally();

    /// <summary>
    /// The callback runs inside this call, so OnRewardVideo must be assigned first; with no handler
    /// the reward is silently dropped. "1" is the opposite of the "0" that the Android backend
    /// reports when its request fails.
    /// </summary>
    public override void ShowReward() => OnRewardVideo?.Invoke("1");

    public override void submitExtraData(KIVUserExtraData data) => Log.Info("提交游戏中角色数据：" + data.ToJson());

    public override bool getBigNativeFlag() => true;
    public override bool getIntersFlag() => true;
    public override bool getVideoFlag() => true;
    public override bool getNativeIntersFlag() => true;
    public override bool getHiddenVideoFlag() => true;
    public override bool isSupportExit() => true;
    public override bool isSingleGame() => true;
    /// <summary>
    /// Zero is also what the Android backend returns when its channel query fails.
    /// </summary>
    public override int requestChannelValue() => 0;

    public override void ShowBanner(string msg) { }
    public override void HideBanner() { }
    /// <summary>
    /// Does not log in, unlike the simulated backend's splash, so a caller here has to call Login
    /// itself.
    /// </summary>
    public override void ShowSplash() { }
    public override void ShowInters() { }
    public override void Exit() { }
    public override void getGameObbRes(string version) { }
    public override void Openforum() { }
    public override void showBigNative() { }
    public override void hideBigNative() { }
    public override void checkBigNative() { }
    public override void OpenMoreGame() { }
    public override void UmCustomEvent(string eventId, string? eventData) { }
    public override void showNativeInters() { }
    public override void switchAccount() { }
    public override void setVibrator(int vibratorTime) { }
    public override void UmRegisterEvent(string eventName) { }
    public override void setGameArchive(string GameArchiveVersion, string data) { }
    public override void getGameArchive(string GameArchiveVersion) { }
    public override void ClearGameArchive(string gameArchiveVersion) { }
    public override void ShowHiddenVideo() { }
    public override void ShowFloatIcon(float posx, float posy) { }
    public override void HideFloatIcon() { }
    public override void ShowNativeLucency(float posx, float posy) { }
    public override void HideNativeLucency() { }
    public override void CentermutualPush(int valueType) { }
    public override void getBlockedWords(string words) { }
    public override void ShowAchievementUI() { }
    public override void SetAchievementProgress(string achievementId, float progress) { }
}
