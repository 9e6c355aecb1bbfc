using System.Globalization;

namespace KivSDK;

/// <summary>
/// Sends every request to the app's Java activity: one message method with a type number and a
/// text, or a direct flag query. A failing Java call is logged and reads as "not available".
/// </summary>
public sealed class KivSDKInterfaceAndroid : KivSDKInterface
{
    /// <summary>The app's activity class on the Java side.</summary>
    public const string ActivityClassName = "com.tarvik.brawnloft.GameActivity";
    /// <summary>Its static field holding the running activity.</summary>
    public const string CurrentActivityField = "currentActivity";
    public const string MessageMethod = "ReciveMessageFromVantle";

    /// <summary>The running activity; null only when it could not be opened.</summary>
    readonly JavaObject? jo;

    /// <exception cref="JavaException">The activity class or its current-activity field is missing.</exception>
    public KivSDKInterfaceAndroid()
    {
        using var activityClass = new JavaClass(ActivityClassName);
        jo = activityClass.GetStatic<JavaObject>(CurrentActivityField);
    }

    KivSDKInterfaceAndroid(JavaObject? activity) => jo = activity;

    /// <summary>A backend without an activity: every call logs its failure and answers "not available".</summary>
    public static KivSDKInterfaceAndroid WithoutActivity() => new((JavaObject?)null);

    // ---- guarded Java calls --------------------------------------------------------------

    /// <summary>Returns whether the request reached Java.</summary>
    bool Send(int type, string msg)
    {
        try
        {
            Activity.Call(MessageMethod, new object?[] { type, msg });
            return true;
        }
        catch (Exception ex)
        {
            Log.Error(ex.ToString());
            return false;
        }
    }

    bool Query(string method)
    {
        try { return Activity.Call<bool>(method); }
        catch (Exception ex)
        {
            Log.Error(ex.ToString());
            return false;
        }
    }

    int QueryInt(string method)
    {
        try { return Activity.Call<int>(method); }
        catch (Exception ex)
        {
            Log.Error(ex.ToString());
            return 0;
        }
    }

    JavaObject Activity => jo ?? throw new JavaException("java.lang.NullPointerException: no current activity");

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    // ---- requests ------------------------------------------------------------------------

    public override void Login() => Send(SendAndroid.Login, "");
    public override void Logout() => Send(SendAndroid.onLogout, "");
    public override void ShowBanner(string msg) => Send(SendAndroid.BannerAD, msg);
    public override void HideBanner() => Send(SendAndroid.HideBanner, "");
    public override void ShowSplash() => Send(SendAndroid.ShowSplash, "");
    public override void ShowInters() => Send(SendAndroid.ShowInterVideo, "");

    public override void ShowReward()
    {
        // The facade has paused the game for the video; a request that never reached Java
        // would leave it paused for good, so answer it as a video not watched.
        if (!Send(SendAndroid.ShowRewardedVideo, "")) OnRewardVideo?.Invoke("0");
    }

    public override void Exit() => Send(SendAndroid.Exit, "");
    public override void getGameObbRes(string version) => Send(SendAndroid.getGameObbRes, version);
    public override void Openforum() => Send(SendAndroid.OpenMoment, "");
    public override bool getBigNativeFlag() => Query("getBigNativeFlag");
    public override bool getIntersFlag() => Query("getIntersFlag");
    public override bool getVideoFlag() => Query("getVideoFlag");
    public override void showBigNative() => Send(SendAndroid.showBigNative, "");
    public override void hideBigNative() => Send(SendAndroid.hideBigNative, "");
    public override void checkBigNative() => Send(SendAndroid.checkBigNative, "");
    public override void OpenMoreGame() => Send(SendAndroid.OpenMoreGame, "");
    public override bool isSupportExit() => Query("isSupportExit");
    public override void UmCustomEvent(string eventId, string? eventData) =>
        Send(SendAndroid.UmCustomEvent, SdkJson.CustomEvent(eventId, eventData));
    public override bool getNativeIntersFlag() => Query("getNativeIntersFlag");
    public override void showNativeInters() => Send(SendAndroid.showNativeInters, "");
    public override void switchAccount() => Send(SendAndroid.switchAccount, "");
    public override void setVibrator(int vibratorTime) => Send(SendAndroid.setVibrator, Decimal(vibratorTime));
    public override void UmRegisterEvent(string eventName) => Send(SendAndroid.UmRegisterEvent, eventName);
    public override void setGameArchive(string GameArchiveVersion, string data) =>
        Send(SendAndroid.setGameArchive, GameArchiveVersion + "_" + data);
    public override void getGameArchive(string GameArchiveVersion) => Send(SendAndroid.getGameArchive, GameArchiveVersion);
    public override void ClearGameArchive(string gameArchiveVersion) => Send(SendAndroid.ClearGameArchive, gameArchiveVersion);
    public override bool getHiddenVideoFlag() => Query("getHiddenVideoFlag");
    public override void ShowHiddenVideo() => Send(SendAndroid.showHiddenVideo, "");
    public override void ShowFloatIcon(float posx, float posy) => Send(SendAndroid.ShowFloatIcon, SdkJson.Position(posx, posy));
    public override void HideFloatIcon() => Send(SendAndroid.HideFloatIcon, "");
    public override void ShowNativeLucency(float posx, float posy) =>
        Send(SendAndroid.ShowNativeLucency, SdkJson.Position(posx, posy));
    public override void HideNativeLucency() => Send(SendAndroid.HideNativeLucency, "");
    public override void CentermutualPush(int valueType) => Send(SendAndroid.SelectmutualPush, Decimal(valueType));
    public override void getBlockedWords(string words) => Send(SendAndroid.getBlockedWords, words);
    public override int requestChannelValue() => QueryInt("requestChannelValue");
    public override bool isSingleGame() => Query("isSingleGame");
    public override void submitExtraData(KIVUserExtraData data) => Send(SendAndroid.submitExtraData, data.ToJson());
    public override void ShowAchievementUI() { }
    public override void SetAchievementProgress(string achievementId, float progress) { }
}
