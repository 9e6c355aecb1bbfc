/*
 * Runs the facade on simulated backends, with no Android activity registered, and checks that
 * requests are answered inside the process. Each test installs a backend with UseBackend before it
 * makes a request. Panel builds the smallest object tree an ad canvas needs, and Close finds its
 * button, whose click stands for the player ending the ad.
 */
using KivSDK;

namespace Brawnloft.Sdk.Tests;

public class SimulatedBackendTests
{
    /// <summary>
    /// The tree is root/Panel/AD/Close and has to agree with UiCanvasPanel.AdCloseButtonPath. The
    /// component is added last, so its children already exist when it starts up.
    /// </summary>
    static T Panel<T>(string name) where T : UiCanvasPanel, new()
    {
        var root = new GameObject(name);
        var panel = new GameObject("Panel");
        panel.transform.SetParent(root.transform);
        var ad = new GameObject("AD");
        ad.transform.SetParent(panel.transform);
        var close = new GameObject("Close");
        close.transform.SetParent(ad.transform);
        close.AddComponent<Button>();
        return root.AddComponent<T>();
    }

    static Button Close(UiCanvasPanel panel) =>
        TransformPath.Find(panel.gameObject, UiCanvasPanel.AdCloseButtonPath)!.GetComponent<Button>()!;

    [Fact]
    public void The_simulated_splash_logs_in()
    {
        using var f = new SdkFixture(registerActivity: false);
        Assert.True(KivSDKManager.UseBackend(new KivSDKInterfaceDefault()));

        f.Sdk.ShowSplash();

        var lines = f.Log.Messages.ToList();
        Assert.True(lines.IndexOf("显示闪屏") < lines.IndexOf("登录"));
        Assert.True(f.Sdk.IsLogin);
        // Once the first backend is in place and has been used, a second one is refused, so a test
        // has a single chance to choose.
        Assert.False(KivSDKManager.UseBackend(new KivSDKInterfaceNoAd()));
    }

    [Fact]
    public void A_simulated_video_and_interstitial_answer_through_their_panels()
    {
        using var f = new SdkFixture(registerActivity: false);
        KivSDKManager.UseBackend(new KivSDKInterfaceDefault());
        var (video, inters) = f.World.Build(() => (Panel<UiCanvas_RewardVideo>("Video"), Panel<UiCanvas_Inters>("Inters")));
        // Panels hide themselves when built; only a request brings them up.
        Assert.False(video.gameObject.activeSelf);
        int granted = 0, closed = 0;

        f.Sdk.ShowReward(success: () => granted++);
        Assert.True(video.gameObject.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // The click both grants the reward and ends the pause; no frame is run in between.
        Close(video).Click();

        f.Sdk.ShowInters(() => closed++);
        Close(inters).Click();

        Assert.Equal((1, 1, 1f), (granted, closed, Time.timeScale));
        Assert.False(video.gameObject.activeSelf || inters.gameObject.activeSelf);
    }

    [Fact]
    public void A_banner_panel_shows_and_hides_on_its_events()
    {
        using var f = new SdkFixture(registerActivity: false);
        KivSDKManager.UseBackend(new KivSDKInterfaceDefault());
        var banner = f.World.Build(() => Panel<UiCanvas_Banner>("Banner"));

        f.Backend.ShowBanner("0");
        Assert.True(banner.gameObject.activeSelf);
        f.Backend.HideBanner();
        Assert.False(banner.gameObject.activeSelf);
    }
}
