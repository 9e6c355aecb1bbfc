/*
 * Defines the contract between the game-facing facade and the backend that carries out its
 * requests. Requests go down through the abstract methods, most of which return nothing, and
 * outcomes come back through the public delegate fields, possibly before the request method has
 * returned. A handler therefore has to be assigned before its request is made. The flag methods
 * are the exception and answer directly. Backends without an account service share the two
 * protected local login methods, which keep the login state on the manager singleton.
 */
namespace KivSDK;

/// <summary>
/// What the facade talks to. The result callbacks are single-cast on purpose: each new request
/// of a kind replaces the handler of the one before.
/// </summary>
public abstract class KivSDKInterface
{
    public Action<string>? OnIntersClose;
    /// <summary>
    /// The text is the outcome: backends here pass "1" when the reward is due and "0" for a video
    /// that counts as not watched.
    /// </summary>
    public Action<string>? OnRewardVideo;
    public Action? OnInitSDKSuccessful;
    public Action? OnInitSDKFail;
    public Action? OnLoginSuccess;
    public Action? OnLoginFail;
    public Action? OnLoginOut;
    public Action? OnSwitchAccount;
    public Action<string>? OnResourceResult;
    public Action<string>? OnGameArchiveResult;
    public Action<bool, bool>? OnBlockedWordsResult;
    public Action<AdParams>? OnVideoResult;
    public Action<AdParams>? OnSplashResult;
    public Action<AdParams>? OnBannerResult;
    public Action<AdParams>? OnIntersResult;
    public Action<AdParams>? OnNativeResult;
    public Action<AdParams>? OnFloatIconResult;
    public Action<AdParams>? OnNativeLucencyResult;

    public abstract void Login();
    public abstract void Logout();

    /// <summary>Login for backends with no account service: it always succeeds at once.</summary>
    protected void LoginLocally()
    {
        Log.Info("登录");
        // The state is set before the callback, so a handler that reads IsLogin already sees true.
        // With no handler assigned, the login still takes effect.
        KivSDKManager.Instance.IsLogin = true;
        OnLoginSuccess?.Invoke();
    }

    /// <summary>
    /// Mirrors the local login: IsLogin is already false when OnLoginOut runs, and the callback
    /// fires even if nobody was logged in.
    /// </summary>
    protected void LogoutLocally()
    {
        Log.Info("登出");
        KivSDKManager.Instance.IsLogin = false;
        OnLoginOut?.Invoke();
    }
    public abstract void ShowBanner(string msg);
    public abstract void HideBanner();
    public abstract void ShowSplash();
    public abstract void ShowInters();
    public abstract void ShowReward();
    public abstract void Exit();
    public abstract void getGameObbRes(string version);
    public abstract void Openforum();
    public abstract bool getBigNativeFlag();
    public abstract bool getIntersFlag();
    public abstract bool getVideoFlag();
    public abstract void showBigNative();
    public abstract void hideBigNative();
    public abstract void checkBigNative();
    public abstract void OpenMoreGame();
    public abstract bool isSupportExit();
    /// <summary>
    /// eventData may be null for an event that carries no data, so an implementation has to accept
    /// that.
    /// </summary>
    public abstract void UmCustomEvent(string eventId, string? eventData);
    public abstract bool getNativeIntersFlag();
    public abstract void showNativeInters();
    public abstract void switchAccount();
    public abstract void setVibrator(int vibratorTime);
    public abstract void UmRegisterEvent(string eventName);
    public abstract void setGameArchive(string GameArchiveVersion, string data);
    public abstract void getGameArchive(string GameArchiveVersion);
    public abstract void ClearGameArchive(string gameArchiveVersion);
    public abstract bool getHiddenVideoFlag();
    public abstract void ShowHiddenVideo();
    public abstract void ShowFloatIcon(float posx, float posy);
    public abstract void HideFloatIcon();
    public abstract void ShowNativeLucency(float posx, float posy);
    public abstract void HideNativeLucency();
    public abstract void CentermutualPush(int valueType);
    public abstract void getBlockedWords(string words);
    public abstract int requestChannelValue();
    public abstract bool isSingleGame();
    public abstract void submitExtraData(KIVUserExtraData data);
    public abstract void ShowAchievementUI();
    public abstract void SetAchievementProgress(string achievementId, float progress);
}
