/*
 * Turns the results of one ad request into calls on the optional actions its caller passed.
 * KivSDKManager builds an instance per request and installs its OnResult as the backend's callback
 * for that ad type, so a newer request replaces the older handler. A result passes the type
 * filter, then the optional click-and-close filter, then the status switch. The fields are fixed
 * at construction and nothing marks a request as finished, so a repeated status runs its action
 * again.
 */
namespace KivSDK;

/// <summary>The nine request callbacks of one ad request, and the routing of its results to them.</summary>
public sealed class AdResultHandler
{
    readonly int adType;
    readonly string operation;
    readonly bool clickAndCloseOnly;
    readonly Action? onLoad, onLoadSucess, onLoadFailed, onAdShow, onAdShowSuccess, onAdShowFailed,
        onAdClicked, OnAdClosed, OnAdReward;

    public AdResultHandler(int adType, string operation,
        Action? onLoad = null, Action? onLoadSucess = null, Action? onLoadFailed = null,
        Action? onAdShow = null, Action? onAdShowSuccess = null, Action? onAdShowFailed = null,
        Action? onAdClicked = null, Action? OnAdClosed = null, Action? OnAdReward = null,
        bool clickAndCloseOnly = false)
    {
        this.adType = adType;
        this.operation = operation;
        this.clickAndCloseOnly = clickAndCloseOnly;
        this.onLoad = onLoad;
        this.onLoadSucess = onLoadSucess;
        this.onLoadFailed = onLoadFailed;
        this.onAdShow = onAdShow;
        this.onAdShowSuccess = onAdShowSuccess;
        this.onAdShowFailed = onAdShowFailed;
        this.onAdClicked = onAdClicked;
        this.OnAdClosed = OnAdClosed;
        this.OnAdReward = OnAdReward;
    }

    public void OnResult(AdParams result)
    {
        if (result.adType != adType) return;
        // ShowBanner turns this filter on: status 506 or 507 goes on, while 504 stops here without
        // even a log line.
        if (clickAndCloseOnly && result.adStatus != AdParams.AD_CLICK && result.adStatus != AdParams.AD_CLOSE) return;
        (Action? callback, string? name) = result.adStatus switch
        {
            AdParams.AD_LOAD => (onLoad, nameof(onLoad)),
            AdParams.AD_LOAD_S => (onLoadSucess, nameof(onLoadSucess)),
            AdParams.AD_LOAD_F => (onLoadFailed, nameof(onLoadFailed)),
            AdParams.AD_SHOW => (onAdShow, nameof(onAdShow)),
            AdParams.AD_SHOW_S => (onAdShowSuccess, nameof(onAdShowSuccess)),
            AdParams.AD_SHOW_F => (onAdShowFailed, nameof(onAdShowFailed)),
            AdParams.AD_CLICK => (onAdClicked, nameof(onAdClicked)),
            AdParams.AD_CLOSE => (OnAdClosed, nameof(OnAdClosed)),
            AdParams.AD_REWARD => (OnAdReward, nameof(OnAdReward)),
            _ => ((Action?)null, (string?)null),
        };
        // A null name means a status the switch does not list, such as 508 or 510. A listed status
        // whose action is null still gets its log line below.
        if (name == null) return;
        // Runs before the log line, so an action that throws leaves no trace of this result in the
        // log and its exception reaches whoever called OnResult.
        callback?.Invoke();
        Log.Info("======" + operation + "==========" + name + "=======");
    }
}
