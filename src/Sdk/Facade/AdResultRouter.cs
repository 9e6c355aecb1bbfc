namespace KivSDK;

/// <summary>Hands a decoded ad result to the backend's result callback of its ad type.</summary>
public static class AdResultRouter
{
    public static void Route(KivSDKInterface backend, AdParams result)
    {
        var callback = result.adType switch
        {
            AdParams.AD_TYPE_SPLASH => backend.OnSplashResult,
            AdParams.AD_TYPE_BANNER => backend.OnBannerResult,
            AdParams.AD_TYPE_INTERSTITIAL => backend.OnIntersResult,
            AdParams.AD_TYPE_VIDEO => backend.OnVideoResult,
            AdParams.AD_TYPE_NATIVE => backend.OnNativeResult,
            // The float icon and the translucent native ad report nothing to the game.
            _ => null,
        };
        callback?.Invoke(result);
    }
}
