/*
 * Forwards the game's ad, account, archive and event requests to a single KivSDKInterface backend.
 * A request that expects an answer first assigns a delegate on the backend and then calls the
 * operation; the order matters because a backend may answer before the call returns. The manager
 * object and the backend live in two separate statics: Instance creates the manager and the
 * callback receiver, while the first access to the backend creates that from the channel setting.
 * A build with its own backend must therefore call UseBackend before any request is made.
 */
namespace KivSDK;

/// <summary>
/// The game's one way to the publishing SDK. It picks the backend once, installs each request's
/// callbacks on it (the latest request of a kind wins) and applies the rules in front of the
/// SDK: network and availability checks, the pause during a rewarded video, the toasts, and the
/// channel that never shows banners or big native ads.
/// </summary>
public sealed class KivSDKManager : GameBehaviour
{
    public const string ObjectName = "KivSDKManager";
    public const string NoNetworkText = "请连接网络！";
    public const string NoVideoText = "暂时没有广告！";

    /// <summary>
    /// Null means that no backend has been chosen yet; both the _kivSDKInterface getter and
    /// UseBackend rely on that.
    /// </summary>
    static readonly WorldStatic<KivSDKInterface> _interface = new();
    static readonly WorldStatic<KivSDKManager> _instance = new();

    /// <summary>An account is logged in.</summary>
    public bool IsLogin;
    /// <summary>Start-up has already asked for the splash and login.</summary>
    public bool IsShowLogin;
    public string version = "1.0.7";

    /// <summary>
    /// Returns the stored manager while it exists, and otherwise builds a new one on its own game
    /// object that survives scene loads.
    /// </summary>
    public static KivSDKManager Instance
    {
        get
        {
            var existing = _instance.Value;
            if (existing.Exists()) return existing!;
            var obj = new GameObject(ObjectName);
            var manager = obj.AddComponent<KivSDKManager>();
            // Stored before InitCallback runs, so code reached from there that asks for Instance
            // gets this manager instead of building a second one.
            _instance.Value = manager;
            KivSDKCallback.InitCallback();
            Objects.DontDestroyOnLoad(obj);
            return manager;
        }
    }

    /// <summary>The backend, made on first use from the channel and kept for the whole run.</summary>
    public static KivSDKInterface _kivSDKInterface
    {
        // The static is filled only after CreateBackend returns, so if that throws, the next
        // access tries again.
        get
        {
            var backend = _interface.Value;
            if (backend != null) return backend;
            backend = CreateBackend();
            _interface.Value = backend;
            return backend;
        }
    }

    /// <summary>
    /// The no-ad channel is tested first, so the Android bridge is not even constructed for it.
    /// </summary>
    static KivSDKInterface CreateBackend()
    {
        if (GameSetting.Instance.IsNoAd()) return new KivSDKInterfaceNoAd();
        try { return new KivSDKInterfaceAndroid(); }
        catch (JavaException ex)
        {
            // Without the activity every request fails at the bridge and reads as "not available";
            // failing here instead would break every caller on every request.
            Log.Error("KivSDK 无法连接原生SDK，广告不可用：" + ex.Message);
            // The getter keeps this fallback like any other backend, so the normal constructor is
            // not tried again later in the run.
            return KivSDKInterfaceAndroid.WithoutActivity();
        }
    }

    /// <summary>
    /// Chooses the backend for a build that brings its own (the simulated or the iOS one). Only
    /// before first use: once chosen, the backend never changes.
    /// </summary>
    public static bool UseBackend(KivSDKInterface backend)
    {
        // Reads the static directly. Going through _kivSDKInterface would create the default
        // backend, and this method would then refuse every call.
        if (_interface.Value != null)
        {
            Log.Error("KivSDK 后端已创建，不能更换");
            return false;
        }
        _interface.Value = backend;
        return true;
    }

    static KivSDKInterface Backend => _kivSDKInterface;

    /// <summary>
    /// Hands the key press to the backend's Exit; this method does not quit the game itself.
    /// </summary>
    protected override void Update()
    {
        // The back key arrives as Escape.
        if (Application.platform == RuntimePlatform.Android && (Input.GetKeyDown(Key.Escape) || Input.GetKeyDown(Key.Home)))
            Exit();
    }

    /// <summary>
    /// Losing this component ends the application, so it must not be destroyed merely to reset its
    /// state.
    /// </summary>
    protected override void OnDestroy() => Application.Quit();

    // ---- advertisements ------------------------------------------------------------------

    public void ShowSplash(Action? onLoad = null, Action? onLoadSucess = null, Action? onLoadFailed = null,
        Action? onAdShow = null, Action? onAdShowSuccess = null, Action? onAdShowFailed = null,
        Action? onAdClicked = null, Action? OnAdClosed = null, Action? OnAdReward = null)
    {
        // Installed before the request, since a backend can answer inside the call. The type given
        // to the handler must match the operation: with AD_TYPE_SPLASH (1), a result whose adType
        // is 4 is ignored.
        Backend.OnSplashResult = new AdResultHandler(AdParams.AD_TYPE_SPLASH, nameof(ShowSplash), onLoad, onLoadSucess,
            onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed, OnAdReward).OnResult;
        Backend.ShowSplash();
    }

    public void ShowBanner(string msg, Action? onAdClicked = null, Action? OnAdClosed = null)
    {
        // Replaced even when the check below returns early, so the previous banner request's
        // actions stop receiving results either way.
        Backend.OnBannerResult = new AdResultHandler(AdParams.AD_TYPE_BANNER, nameof(ShowBanner),
            onAdClicked: onAdClicked, OnAdClosed: OnAdClosed, clickAndCloseOnly: true).OnResult;
        if (GameSetting.Instance.IsHuaweiTest()) return;
        // A banner and a big native ad are not shown together: this method and ShowBigNative both
        // hide the two kinds before showing their own. Hiding the old banner first also means that
        // a repeated request starts from an empty slot.
        HidenBanner();
        HidenBigNative();
        Backend.ShowBanner(msg);
    }

    public void HidenBanner() => Backend.HideBanner();

    public void ShowInters(Action? closesuccess = null, Action? onLoad = null, Action? onLoadSucess = null,
        Action? onLoadFailed = null, Action? onAdShow = null, Action? onAdShowSuccess = null,
        Action? onAdShowFailed = null, Action? onAdClicked = null, Action? OnAdClosed = null, Action? OnAdReward = null)
    {
        Backend.OnIntersResult = new AdResultHandler(AdParams.AD_TYPE_INTERSTITIAL, nameof(ShowInters), onLoad,
            onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed, OnAdReward).OnResult;
        // An interstitial reports through two slots: OnIntersResult takes AdParams statuses, while
        // OnIntersClose takes a plain code, of which only "106" runs closesuccess.
        Backend.OnIntersClose = new IntersCloseHandler(closesuccess).OnClose;
        // When the flag is false nothing is requested and no action is called from here, so a
        // caller cannot use closesuccess as its only way to continue.
        if (IsInterFlag()) Backend.ShowInters();
    }

    public void ShowReward(Action? success = null, Action? fail = null, Action? onLoad = null,
        Action? onLoadSucess = null, Action? onLoadFailed = null, Action? onAdShow = null,
        Action? onAdShowSuccess = null, Action? onAdShowFailed = null, Action? onAdClicked = null,
        Action? OnAdClosed = null, Action? OnAdReward = null)
    {
        Backend.OnVideoResult = new AdResultHandler(AdParams.AD_TYPE_VIDEO, nameof(ShowReward), onLoad, onLoadSucess,
            onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed, OnAdReward).OnResult;
        // Code "1" runs success, "0" runs fail and any other code runs neither, but with
        // resumesGame true each of them sets the time scale back to 1.
        Backend.OnRewardVideo = new RewardHandler(success, fail, resumesGame: true).OnReward;

        // Connectivity is tested before the video flag, so an offline player sees the network
        // toast whether or not a video is ready. Both refusals leave the time scale alone and call
        // neither success nor fail.
        if (!Online)
        {
            Log.Info(NoNetworkText);
            ToastMgr.Instance.Show(NoNetworkText, null);
        }
        else if (!IsVideoFlag())
        {
            Log.Info(NoVideoText);
            ToastMgr.Instance.Show(NoVideoText, null);
        }
        else
        {
            // Paused before the call, so a backend that answers inside it also resumes the game.
            Time.timeScale = 0;
            Backend.ShowReward();
        }
    }

    public void ShowHidenVideo(Action? success = null, Action? fail = null)
    {
        // Uses the same OnRewardVideo slot as ShowReward. resumesGame is false because this path
        // does not pause the game, so an answer must not touch the time scale.
        Backend.OnRewardVideo = new RewardHandler(success, fail, resumesGame: false).OnReward;
        if (Online && Backend.getHiddenVideoFlag()) Backend.ShowHiddenVideo();
    }

    public void ShowBigNative(Action? onLoad = null, Action? onLoadSucess = null, Action? onLoadFailed = null,
        Action? onAdShow = null, Action? onAdShowSuccess = null, Action? onAdShowFailed = null,
        Action? onAdClicked = null, Action? OnAdClosed = null, Action? OnAdReward = null)
    {
        Backend.OnNativeResult = new AdResultHandler(AdParams.AD_TYPE_NATIVE, nameof(ShowBigNative), onLoad,
            onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed, OnAdReward).OnResult;
        // Tested before the two hide calls, so a refused request leaves a banner that is already
        // on screen in place. The handler above is installed even then.
        if (GameSetting.Instance.IsHuaweiTest() || !IsBigNativeFlag()) return;
        HidenBigNative();
        HidenBanner();
        Backend.showBigNative();
    }

    public void HidenBigNative() => Backend.hideBigNative();

    /// <summary>
    /// Installs no handler of its own, so results go to whichever delegates earlier requests left
    /// on the backend.
    /// </summary>
    public void ShowBigNativeInters()
    {
        if (IsNativeIntersFlag()) Backend.showNativeInters();
    }

    public void ShowFloatIcon(float x, float y, Action? onLoad = null, Action? onLoadSucess = null,
        Action? onLoadFailed = null, Action? onAdShow = null, Action? onAdShowSuccess = null,
        Action? onAdShowFailed = null, Action? onAdClicked = null, Action? OnAdClosed = null, Action? OnAdReward = null)
    {
        Backend.OnFloatIconResult = new AdResultHandler(AdParams.AD_TYPE_FLOAT_ICON, nameof(ShowFloatIcon), onLoad,
            onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed, OnAdReward).OnResult;
        Backend.ShowFloatIcon(x, y);
    }

    public void HidenFloatIcon() => Backend.HideFloatIcon();

    public void ShowNativeLucency(float x, float y, Action? onLoad = null, Action? onLoadSucess = null,
        Action? onLoadFailed = null, Action? onAdShow = null, Action? onAdShowSuccess = null,
        Action? onAdShowFailed = null, Action? onAdClicked = null, Action? OnAdClosed = null, Action? OnAdReward = null)
    {
        // Has its own slot and type code (7), so its results do not mix with those of
        // ShowBigNative, which uses type 5.
        Backend.OnNativeLucencyResult = new AdResultHandler(AdParams.AD_TYPE_NATIVE_LUCENCY, nameof(ShowNativeLucency),
            onLoad, onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed, onAdClicked, OnAdClosed,
            OnAdReward).OnResult;
        Backend.ShowNativeLucency(x, y);
    }

    public void HideNativeLucency() => Backend.HideNativeLucency();

    public bool IsVideoFlag() => Backend.getVideoFlag();
    public bool IsInterFlag() => Backend.getIntersFlag();
    public bool IsBigNativeFlag() => Backend.getBigNativeFlag();
    public bool IsNativeIntersFlag() => Backend.getNativeIntersFlag();

    static bool Online => Application.internetReachable;

    // ---- account, data and the rest ------------------------------------------------------

    public void Login()
    {
        // This method only reads IsLogin. On iOS, IosVantleCallBack sets it when the success code
        // arrives, so a second call made before that answer is forwarded too.
        if (IsLogin)
        {
            Log.Info("玩家已经登录");
            return;
        }
        Backend.Login();
    }

    public void LogOut()
    {
        // The flag is not cleared here; on iOS it stays true until LogoOutCallBack confirms the
        // logout.
        if (IsLogin) Backend.Logout();
    }

    public void SwitchAccount()
    {
        if (IsLogin) Backend.switchAccount();
        else Log.Info("玩家未登录，请直接登录账号，无需切换账号");
    }

    public void Exit() => Backend.Exit();
    public void OpenMoreGame() => Backend.OpenMoreGame();
    /// <summary>
    /// The three push methods share one backend operation and differ only in the number.
    /// KivSDKInterfaceIOS maps 1 to GameCenterMutualPush, 2 to GameOverMutualPush and 3 to
    /// HiddenMutualPush.
    /// </summary>
    public void SelectmutualPush() => Backend.CentermutualPush(2);
    public void CentermutualPush() => Backend.CentermutualPush(1);
    public void HiddenMutualPush() => Backend.CentermutualPush(3);

    public void getGameObbRes(string version, Action<string>? callback)
    {
        // The wrapper keeps the backend's slot non-null when the caller passes no callback, and
        // replaces the one left by an earlier request.
        Backend.OnResourceResult = msg => callback?.Invoke(msg);
        Backend.getGameObbRes(version);
    }

    public void SetGameArchive(string id, string data, Action<string>? callback)
    {
        // Setting, getting and clearing share the OnGameArchiveResult slot, so an answer goes to
        // the callback of whichever was called last. Callers that need each answer must wait for
        // one before asking again.
        Backend.OnGameArchiveResult = new ArchiveHandler(callback).OnResult;
        Backend.setGameArchive(id, data);
    }

    public void GetGameArchive(string id, Action<string>? callback)
    {
        Backend.OnGameArchiveResult = new ArchiveHandler(callback).OnResult;
        Backend.getGameArchive(id);
    }

    public void ClearGameArchive(string id, Action<string>? callback)
    {
        Backend.OnGameArchiveResult = new ArchiveHandler(callback).OnResult;
        Backend.ClearGameArchive(id);
    }

    public void GetBlockedWords(string? str, Action<bool, bool>? callback)
    {
        Backend.OnBlockedWordsResult = (reqSuccess, isContain) => callback?.Invoke(reqSuccess, isContain);
        // Null or empty text is sent as the word "default"; text made only of spaces is sent
        // unchanged.
        Backend.getBlockedWords(string.IsNullOrEmpty(str) ? "default" : str);
    }

    public int RequestChannelValue() => Backend.requestChannelValue();
    public bool isSingleGame() => Backend.isSingleGame();
    public void submitExtraData(KIVUserExtraData data) => Backend.submitExtraData(data);
    public void UmCustomeEvent(string eventId) => Backend.UmCustomEvent(eventId, null);
    /// <summary>
    /// The event id doubles as the member name: id "level" with label "3" gives the data
    /// {"level":"3"}.
    /// </summary>
    public void UmCustomeEvents(string eventId, string label) =>
        Backend.UmCustomEvent(eventId, SdkJson.SingleMember(eventId, label));
    /// <summary>
    /// The dictionary must not be null, because SdkJson.Map enumerates it; an empty one gives the
    /// data {}.
    /// </summary>
    public void UmCustomeEventDictionary(string eventId, IDictionary<string, string> data) =>
        Backend.UmCustomEvent(eventId, SdkJson.Map(data));
    public void ShowAchievementUI() => Backend.ShowAchievementUI();
    public void SetAchievementProgress(string achievementId, float progress) =>
        Backend.SetAchievementProgress(achievementId, progress);
}
