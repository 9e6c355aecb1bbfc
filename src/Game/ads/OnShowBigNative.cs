namespace Tarvik.Brawnloft;

/// <summary>On a panel: native ads and an interstitial while it is open, the banner back when it closes.</summary>
public sealed class OnShowBigNative : GameBehaviour
{
    protected override void OnEnable()
    {
        MineSDKManager.Instance.ShowNativeLucency(SdkLayout.NativeLucencyX, SdkLayout.NativeLucencyY);
        MineSDKManager.Instance.ShowBigNative();
        MineSDKManager.Instance.ShowInters();
    }

    protected override void OnDisable() => MineSDKManager.Instance.ShowBanner(SdkLayout.BannerId);
}
