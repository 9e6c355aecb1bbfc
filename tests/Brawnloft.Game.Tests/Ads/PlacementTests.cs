/*
 * Pins the exact requests that the game's ad placements send through MineSDKManager and the
 * SdkArea components. SdkFixture supplies the world and an Activity that records each request as a
 * number with its argument, and Receive plays a reply back. Numbers, arguments and order are all
 * compared, so a reordered call fails too.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Ads;

public class PlacementTests
{
    /// <summary>
    /// Compared as text, so the digits matter: they are the floats 0.7 and 0.8 widened to double.
    /// </summary>
    const string Lucency = "{\"PosX\":0.699999988079071,\"PosY\":0.800000011920929}";

    [Fact]
    public void A_panel_with_OnShowBigNative_asks_for_natives_and_an_interstitial_and_brings_the_banner_back()
    {
        using var f = new SdkFixture();
        var panel = f.World.Build(() => SdkArea.AddShowBigNative(new GameObject("Offer")).gameObject);
        Assert.Equal(new[] { (42, Lucency), (16, ""), (14, ""), (19, ""), (3, "") }, f.Activity.Requests);

        // Clearing the list leaves just what hiding the panel sends.
        f.Activity.Requests.Clear();
        panel.SetActive(false);
        Assert.Equal(new[] { (14, ""), (16, ""), (4, "0") }, f.Activity.Requests);
    }

    [Fact]
    public void A_panel_with_OnShowInters_asks_for_natives_only()
    {
        using var f = new SdkFixture();
        var panel = f.World.Build(() => SdkArea.AddShowInters(new GameObject("Shop")).gameObject);
        // The same opening requests as for OnShowBigNative, without the closing 3.
        Assert.Equal(new[] { (42, Lucency), (16, ""), (14, ""), (19, "") }, f.Activity.Requests);

        f.Activity.Requests.Clear();
        panel.SetActive(false);
        Assert.Equal(new[] { (14, ""), (16, ""), (4, "0") }, f.Activity.Requests);
    }

    [Fact]
    public void Gameplay_learns_only_of_a_granted_reward()
    {
        using var f = new SdkFixture();
        int granted = 0;
        // Both callbacks raise one counter, so a total of 1 also shows that the refused reward is
        // not paid out with the second reply.
        MineSDKManager.Instance.ShowReward(() => granted++);
        f.Receive("{\"type\":7,\"msg\":\"0\"}");
        MineSDKManager.Instance.ShowHiddenVideo(() => granted++);
        f.Receive("{\"type\":7,\"msg\":\"1\"}");

        Assert.Equal(1, granted);
        Assert.Equal(new[] { 5, 32 }, f.Activity.Types);
        Assert.True(f.Log.Contains("特殊激励视频播放"));
    }

    [Fact]
    public void The_game_asks_for_no_floating_icon()
    {
        using var f = new SdkFixture();
        MineSDKManager.Instance.ShowFloatIcon(0.5f, 0.5f);
        MineSDKManager.Instance.HidenFloatIcon();
        MineSDKManager.Instance.ShowInters();
        MineSDKManager.Instance.HidenNativeLucency();
        // Four calls leave two requests: the float icon calls add nothing to the list.
        Assert.Equal(new[] { 3, 43 }, f.Activity.Types);
    }
}
