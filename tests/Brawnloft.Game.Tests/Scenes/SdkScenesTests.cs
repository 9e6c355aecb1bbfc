/*
 * The SDK objects are built as two small scenes and checked through the fixture's backend,
 * recorded requests and log. BootWorld registers the scenes, and the tests then load them by
 * index, boot first, to see which backend is chosen and which toast is current. The last test
 * builds a toast alone, without either scene.
 */
using KivSDK;
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Scenes;

/// <summary>The SDK objects of the game's boot and gym scenes, with the build's channel and each scene's toast.</summary>
public class SdkScenesTests
{
    /// <summary>
    /// Registration order fixes the indices the tests load: Boot is 0 and Gym is 1. A null launch
    /// sets no channel, so the one in SdkLayout applies.
    /// </summary>
    static SdkFixture BootWorld(GameSetting.ChannelType? launch = null)
    {
        var f = new SdkFixture(withSetting: false);
        if (launch is { } c) GameSetting.SetLaunchChannel(f.World, c);
        f.World.Scenes.Add("Boot", _ => SdkBootObjects.Build());
        f.World.Scenes.Add("Gym", _ => SdkArea.Build());
        return f;
    }

    [Theory]
    [InlineData(null, typeof(KivSDKInterfaceAndroid), 1)]
    [InlineData(GameSetting.ChannelType.NoAd, typeof(KivSDKInterfaceNoAd), 0)]
    public void The_launch_channel_picks_the_backend(GameSetting.ChannelType? launch, Type backend, int splashRequests)
    {
        using var f = BootWorld(launch);
        f.World.Scenes.LoadSceneNow(0);

        Assert.IsType(backend, f.Backend);
        Assert.Equal(launch ?? SdkLayout.Channel, GameSetting.Instance.appChannelType);
        Assert.Equal(splashRequests, f.Activity.Requests.Count(r => r.type == 11));
    }

    [Fact]
    public void The_gym_scene_toast_takes_over_from_the_boot_scene_one()
    {
        using var f = BootWorld();
        f.World.Scenes.LoadSceneNow(0);
        f.World.Scenes.LoadSceneNow(1);
        // With no network the reward request ends in a toast, which shows which scene's toast
        // answers.
        f.World.Platform.InternetReachable = false;

        f.Sdk.ShowReward(() => { });
        f.Tick();

        var toast = ToastMgr.Instance;
        // Build index 1 is the gym, so the boot scene's toast is no longer the instance.
        Assert.Equal(1, toast.gameObject.Scene!.buildIndex);
        Assert.True(toast.panel!.activeSelf);
        Assert.Equal("请连接网络！", toast.toastText!.text);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void A_click_on_the_toast_hides_it()
    {
        using var f = new SdkFixture();
        var mgr = f.World.Build(SdkArea.BuildToast);
        mgr.Show("暂时没有广告！", null);
        f.Tick();

        Assert.True(mgr.panel!.GetComponent<Button>()!.Click());
        Assert.False(mgr.panel.activeSelf);
    }
}
