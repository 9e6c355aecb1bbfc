/*
 * Stands in for a real ad and account service by turning requests into log lines and, where
 * something should appear on screen, client events. Listeners on the event bus get those events
 * synchronously, before the request method returns. Login and logout complete at once through the
 * base class, while the ad methods only raise their event and leave the result callbacks to
 * whoever handles it. The availability queries return fixed answers, so the game's ad paths can be
 * exercised without a device.
 */
using System.Globalization;

namespace KivSDK;

/// <summary>
/// The SDK simulated inside the game: each request logs and raises a client event, and the
/// placeholder panels answer through the result callbacks when closed.
/// </summary>
public sealed class KivSDKInterfaceDefault : KivSDKInterface
{
    /// <summary>
    /// Arguments reach the listeners as a boxed array in the order given, empty when there are
    /// none. If no listener is registered for the type, the dispatch returns quietly and nothing is
    /// shown.
    /// </summary>
    static void Raise(ClientEventType type, params object[] param) =>
        EventManager.Instance.DispatchClientEvent(type, param);

    public override void Login() => LoginLocally();

    public override void Logout() => LogoutLocally();

    /// <summary>
    /// Showing the splash also logs in, so OnLoginSuccess fires before this method returns.
    /// </summary>
    public override void ShowSplash()
    {
        Log.Info("显示闪屏");
        Login();
    }

    public override void ShowBanner(string msg)
    {
        Log.Info("显示Banner:" + msg);
        // The event carries no arguments; msg appears only in the log.
        Raise(ClientEventType.OpenBanner);
    }

    public override void HideBanner()
    {
        Log.Info("隐藏 HideBanner");
        Raise(ClientEventType.HiddenBanner);
    }

    public override void ShowInters()
    {
        Log.Info("显示插屏视频");
        Raise(ClientEventType.OpenInters);
    }

    public override void ShowReward()
    {
        Log.Info("显示激励视频");
        // No result is reported here. OnRewardVideo stays pending until a listener of this event
        // invokes it.
        Raise(ClientEventType.OpenRewardVideo);
    }

    public override void ShowHiddenVideo()
    {
        Log.Info("显示隐藏激励视频");
        // Raises the same event as ShowReward, so a listener cannot tell the two requests apart.
        Raise(ClientEventType.OpenRewardVideo);
    }

    public override void showBigNative()
    {
        Log.Info("显示原生大图 showBigNative");
        Raise(ClientEventType.OpenBigNative);
    }

    public override void hideBigNative()
    {
        Log.Info("关闭原生大图");
        Raise(ClientEventType.HidenBigNative);
    }

    /// <summary>
    /// Raises no event, unlike showBigNative, so listeners are not told of this request.
    /// </summary>
    public override void showNativeInters() => Log.Info("显示原生大图 showNativeInters");

    public override void ShowFloatIcon(float posx, float posy)
    {
        Log.Info("显示悬浮窗");
        // The position travels as two boxed floats, x at index 0 and y at index 1; a listener must
        // unbox them as float.
        Raise(ClientEventType.OpenIcon, posx, posy);
    }

    public override void HideFloatIcon()
    {
        Raise(ClientEventType.HiddenIcon);
        Log.Info("隐藏悬浮窗");
    }

    public override void ShowNativeLucency(float posx, float posy)
    {
        Log.Info("显示透明原生广告");
        Raise(ClientEventType.ShowNativeLucency, posx, posy);
    }

    public override void HideNativeLucency()
    {
        Raise(ClientEventType.HideNativeLucency);
        Log.Info("隐藏透明广告");
    }

    public override void Exit() => Log.Info("退出");
    public override void switchAccount() => Log.Info("切换账号");
    public override void Openforum() => Log.Info("打开论坛");
    public override void OpenMoreGame() => Log.Info("打开更多游戏");
    public override void CentermutualPush(int valueType) => Log.Info("CentermutualPush");
    public override void checkBigNative() => Log.Info("checkBigNative");
    public override void getGameObbRes(string version) => Log.Info("查询游戏数据：" + version);
    public override void setGameArchive(string GameArchiveVersion, string data) =>
        Log.Info("设置游戏数据：" + GameArchiveVersion + "  " + data);
    public override void getGameArchive(string GameArchiveVersion) => Log.Info("获取游戏存档：" + GameArchiveVersion);
    public override void ClearGameArchive(string gameArchiveVersion) => Log.Info("ClearGameArchive");
    public override void getBlockedWords(string words) => Log.Info("getBlockedWords:" + words);
    /// <summary>
    /// The invariant culture keeps the logged number the same whatever the device's language
    /// settings.
    /// </summary>
    public override void setVibrator(int vibratorTime) =>
        Log.Info("震动：" + vibratorTime.ToString(CultureInfo.InvariantCulture));
    /// <summary>
    /// A null eventData joins as empty text, so the line then ends after the event id and a space.
    /// </summary>
    public override void UmCustomEvent(string eventId, string? eventData) => Log.Info("打点事件：" + eventId + " " + eventData);
    public override void UmRegisterEvent(string eventName) => Log.Info("注册事件：" + eventName);
    public override void submitExtraData(KIVUserExtraData data) => Log.Info("提交游戏中角色数据：" + data.ToJson());
    public override void ShowAchievementUI() { }
    public override void SetAchievementProgress(string achievementId, float progress) { }

    /// <summary>
    /// Constant true answers keep callers from skipping the matching show request for lack of an
    /// ad.
    /// </summary>
    public override bool getBigNativeFlag() => true;
    public override bool getIntersFlag() => true;
    public override bool getVideoFlag() => true;
    public override bool getNativeIntersFlag() => true;
    public override bool getHiddenVideoFlag() => true;
    public override bool isSupportExit() => true;
    public override bool isSingleGame() => true;
    public override int requestChannelValue() => 0;
}
