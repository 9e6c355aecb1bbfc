namespace Tarvik.Brawnloft;

/// <summary>On a panel: native ads while it is open, the banner back when it closes.</summary>
public sealed class OnShowInters : GameBehaviour
{
    protected override void OnEnable()
    {
        MineSDKManager.Instance.ShowNativeLucency(SdkLayout.NativeLucencyX, SdkLayout.NativeLucencyY);
        MineSDKManager.Instance.ShowBigNative();
    }

    protected override void OnDisable() => MineSDKManager.Instance.ShowBanner(SdkLayout.BannerId);
}
