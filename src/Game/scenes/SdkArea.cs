using Brawnloft.Engine;
using KivSDK;
using static Tarvik.Brawnloft.SceneParts;

namespace Tarvik.Brawnloft;

/// <summary>The gym scene's SDK objects: its toast, the ad test keys and the ads on panels.</summary>
public static class SdkArea
{
    public static void Build()
    {
        BuildToast();

        var keys = new GameObject("SdkTestKeys").AddComponent<SdkTestKeys>();
        keys.rewardKey = SdkLayout.TestRewardKey;
        keys.intersKey = SdkLayout.TestIntersKey;
        keys.bannerKey = SdkLayout.TestBannerKey;
        keys.bigNativeKey = SdkLayout.TestBigNativeKey;
        keys.bannerId = SdkLayout.BannerId;
    }

    /// <summary>Native ads on <paramref name="panel"/> while it is open, the banner back when it closes.</summary>
    public static OnShowInters AddShowInters(GameObject panel)
    {
        var ads = panel.AddComponent<OnShowInters>();
        ads.lucencyX = SdkLayout.NativeLucencyX;
        ads.lucencyY = SdkLayout.NativeLucencyY;
        ads.bannerId = SdkLayout.BannerId;
        return ads;
    }

    /// <summary>As <see cref="AddShowInters"/>, with an interstitial as the panel opens.</summary>
    public static OnShowBigNative AddShowBigNative(GameObject panel)
    {
        var ads = panel.AddComponent<OnShowBigNative>();
        ads.lucencyX = SdkLayout.NativeLucencyX;
        ads.lucencyY = SdkLayout.NativeLucencyY;
        ads.bannerId = SdkLayout.BannerId;
        return ads;
    }

    /// <summary>
    /// A toast can be asked for at any moment, so every scene gets one; each scene's own goes
    /// with it, and the next scene's takes over.
    /// </summary>
    public static ToastMgr BuildToast()
    {
        var root = new GameObject(SdkLayout.ToastObjectName);
        var toast = root.AddComponent<ToastMgr>();

        var panel = Child(root, "Panel");
        var background = panel.AddComponent<Panel>();
        background.anchor = SdkLayout.ToastAnchor;
        background.size = SdkLayout.ToastSize;
        background.color = SdkLayout.ToastColor;
        background.order = SdkLayout.ToastOrder;
        background.blocksPointer = true;
        var hide = panel.AddComponent<HidePanel>();
        var click = panel.AddComponent<Button>();
        click.anchor = SdkLayout.ToastAnchor;
        click.size = SdkLayout.ToastSize;
        click.color = Color.clear;
        click.order = SdkLayout.ToastOrder;
        click.onClick.AddListener(hide.DeActive);

        var label = Child(panel, "Text");
        var text = label.AddComponent<Text>();
        text.size = SdkLayout.ToastSize;
        text.fontSize = SdkLayout.ToastFontSize;
        text.order = SdkLayout.ToastOrder + 1;

        panel.SetActive(false);
        toast.panel = panel;
        toast.toastText = text;
        return toast;
    }
}
