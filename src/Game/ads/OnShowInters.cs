namespace Tarvik.Brawnloft;

/// <summary>On a panel: native ads while it is open, the banner back when it closes.</summary>
public sealed class OnShowInters : GameBehaviour
{
    /// <summary>Where the translucent native ad shows while the panel is open.</summary>
    public float lucencyX, lucencyY;
    /// <summary>The banner brought back when the panel closes.</summary>
    public string bannerId = "";

    protected override void OnEnable()
    {
        MineSDKManager.Instance.ShowNativeLucency(lucencyX, lucencyY);
        MineSDKManager.Instance.ShowBigNative();
    }

    protected override void OnDisable() => MineSDKManager.Instance.ShowBanner(bannerId);
}
