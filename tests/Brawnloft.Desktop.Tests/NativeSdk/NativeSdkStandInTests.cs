using Brawnloft.Desktop.NativeSdk;
using KivSDK;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Tests.NativeSdk;

public class NativeSdkStandInTests
{
    [Fact]
    public void Headless_the_start_up_logs_in_and_a_rewarded_video_watches_itself_to_the_reward()
    {
        using var run = new StandInRun(new StandInOptions(Headless: true));
        Assert.True(run.Log.Contains("Vantle LoginSuccess=================================KVRSDK===============================调用成功"));
        Assert.True(run.Log.Contains("登录成功,进入游戏..."));
        Assert.True(run.Log.Contains("原生SDK：收到角色数据：角色名称（1大区）"));
        // The splash is already up when construction ends, before any Run.
        Assert.NotNull(run.Overlay(StandInLayout.SplashId));
        run.Run(StandInLayout.SplashSeconds);
        Assert.Null(run.Overlay(StandInLayout.SplashId));
        Assert.True(run.Log.Contains("======ShowSplash==========OnAdClosed======="));

        int granted = 0;
        run.In(() => MineSDKManager.Instance.ShowReward(() => granted++));
        run.Run(1);
        Assert.Equal(0f, run.TimeScale);
        Assert.True(run.Overlay(StandInLayout.VideoId)!.Modal);

        // One second has passed already, so this ends about a second after the video does. No
        // click is made: headless, the video closes itself.
        run.Run(StandInLayout.VideoSeconds);

        Assert.Equal(1, granted);
        Assert.Equal(1f, run.TimeScale);
        Assert.Null(run.Overlay(StandInLayout.VideoId));
        Assert.True(run.Log.Contains("======ShowReward==========onAdShowSuccess======="));
        Assert.True(run.Log.Contains("======ShowReward==========OnAdReward======="));
        Assert.True(run.Log.Contains("======ShowReward==========OnAdClosed======="));
        Assert.Equal(0, run.World.ExceptionCount);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void In_a_window_the_reward_needs_the_video_watched_to_its_end(bool watchToEnd, int expected)
    {
        using var run = new StandInRun(new StandInOptions());
        int granted = 0, refused = 0;
        run.In(() => KivSDKManager.Instance.ShowReward(() => granted++, () => refused++));
        run.Run(1);
        var video = run.Overlay(StandInLayout.VideoId)!;
        // Until the video ends, skipping is the only button on offer.
        Assert.Equal(StandInLayout.SkipButton, Assert.Single(video.Buttons).Id);

        run.StandIn.Click(StandInLayout.VideoId, StandInLayout.CloseButton); // not offered yet: ignored
        if (watchToEnd)
        {
            run.Run(StandInLayout.VideoSeconds);
            Assert.Equal(StandInLayout.CloseButton, Assert.Single(run.Overlay(StandInLayout.VideoId)!.Buttons).Id);
            Assert.Equal(0f, run.TimeScale); // nobody closed it yet
            // Reaching the end is not enough in a window: the game stays paused until this click
            // closes the video.
            run.StandIn.Click(StandInLayout.VideoId, StandInLayout.CloseButton);
        }
        else run.StandIn.Click(StandInLayout.VideoId, StandInLayout.SkipButton);
        // Gives the click's result time to reach the game before the callbacks and the time scale
        // are read.
        run.Run(0.1f);

        // Exactly one callback fires, once: watching gives (1, 0) and skipping gives (0, 1). Both
        // paths set the time scale back to 1.
        Assert.Equal((expected, 1 - expected, 1f), (granted, refused, run.TimeScale));
        Assert.Null(run.Overlay(StandInLayout.VideoId));
    }

    /// <summary>
    /// The first text says there are no ads for now, the second asks the player to connect to the
    /// network.
    /// </summary>
    [Theory]
    [InlineData(true, true, "暂时没有广告！")]
    [InlineData(false, false, "请连接网络！")]
    public void Without_a_video_or_a_network_the_toast_says_why(bool noVideo, bool online, string text)
    {
        using var run = new StandInRun(new StandInOptions(NoVideo: noVideo), online);
        int granted = 0;
        run.In(() => MineSDKManager.Instance.ShowReward(() => granted++));
        run.Run(0.1f);

        var toast = run.In(() => ToastMgr.Instance);
        Assert.True(toast.panel!.activeInHierarchy);
        Assert.Equal(text, toast.toastText!.text);
        // A request that cannot be met must neither grant the reward nor leave the game paused.
        Assert.Equal((0, 1f), (granted, run.TimeScale));
        Assert.Null(run.Overlay(StandInLayout.VideoId));
    }

    [Fact]
    public void An_interstitial_closes_with_106_by_click_or_by_itself_without_a_window()
    {
        // The cap is lifted because it would hold back an interstitial asked for so soon after the
        // start.
        using var windowed = new StandInRun(new StandInOptions(Cap: InterstitialCap.None));
        int closed = 0;
        windowed.In(() => KivSDKManager.Instance.ShowInters(() => closed++));
        // Waits past the time at which a headless interstitial closes itself, to show that a
        // windowed one stays up until clicked.
        windowed.Run(StandInLayout.HeadlessIntersSeconds + 1);
        Assert.True(windowed.Overlay(StandInLayout.IntersId)!.Modal);
        windowed.StandIn.Click(StandInLayout.IntersId, StandInLayout.CloseButton);
        windowed.Run(0.1f);
        Assert.Equal(1, closed);
        Assert.Null(windowed.Overlay(StandInLayout.IntersId));

        using var headless = new StandInRun(new StandInOptions(Headless: true, Cap: InterstitialCap.None));
        // Both lambdas capture this same counter, so the windowed close has to be cleared before
        // the headless one is counted.
        closed = 0;
        headless.In(() => KivSDKManager.Instance.ShowInters(() => closed++));
        headless.Run(StandInLayout.HeadlessIntersSeconds + 0.1f);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void An_interstitial_offers_its_close_button_only_after_a_few_seconds()
    {
        using var run = new StandInRun(new StandInOptions(Cap: InterstitialCap.None));
        int closed = 0;
        run.In(() => KivSDKManager.Instance.ShowInters(() => closed++));
        // Stops half a second before the close button is due. The remaining 0.5 s is shown as 1,
        // so the countdown rounds up.
        run.Run(StandInLayout.IntersCloseDelaySeconds - 0.5f);

        var early = run.Overlay(StandInLayout.IntersId)!;
        Assert.Empty(early.Buttons);
        Assert.Equal(1, early.SecondsLeft(run.StandIn.Clock));
        Assert.True(run.StandIn.Hushes);
        run.StandIn.Click(StandInLayout.IntersId, StandInLayout.CloseButton); // not there yet: ignored
        run.Run(0.1f);
        Assert.Equal(0, closed);

        // The waits add up to the delay - 0.5 + 0.1 + 0.5, which is 0.1 s past the moment the
        // button appears.
        run.Run(0.5f);
        Assert.Equal(StandInLayout.CloseButton, Assert.Single(run.Overlay(StandInLayout.IntersId)!.Buttons).Id);
        run.StandIn.Click(StandInLayout.IntersId, StandInLayout.CloseButton);
        run.Run(0.1f);
        Assert.Equal(1, closed);
        Assert.False(run.StandIn.Hushes);
    }

    [Fact]
    public void A_video_counts_down_on_the_stand_ins_clock_and_hushes_the_game_while_it_plays()
    {
        using var run = new StandInRun(new StandInOptions());
        run.In(() => MineSDKManager.Instance.ShowReward(() => { }));
        run.Run(2f);

        var video = run.Overlay(StandInLayout.VideoId)!;
        Assert.Equal(SdkOverlayKind.Video, video.Kind);
        // Whole seconds are expected after two seconds of play. The progress below is compared to
        // one decimal only, which leaves room for the clock moving in steps.
        Assert.Equal((int)StandInLayout.VideoSeconds - 2, video.SecondsLeft(run.StandIn.Clock));
        Assert.Equal(2f / StandInLayout.VideoSeconds, video.Progress(run.StandIn.Clock), 1);
        Assert.True(run.StandIn.Hushes);

        // By now the clock is two seconds past the end, so the values below show that the
        // countdown stops at 0 and progress at 1.
        run.Run(StandInLayout.VideoSeconds);
        var done = run.Overlay(StandInLayout.VideoId)!;
        Assert.Equal((0, 1f), (done.SecondsLeft(run.StandIn.Clock), done.Progress(run.StandIn.Clock)));
        // An unchanged start time shows that the finished video is the same showing, not a new one
        // begun at its end.
        Assert.Equal(video.ShownAt, done.ShownAt);
        Assert.Equal(StandInLayout.VideoDoneBody, done.Body);
    }

    /// <summary>
    /// Only "1" puts the banner at the top; "0" and an empty position both put it at the bottom.
    /// </summary>
    [Theory]
    [InlineData("0", false)]
    [InlineData("1", true)]
    [InlineData("", false)]
    public void The_banner_is_a_slim_strip_where_its_message_says(string position, bool top)
    {
        using var run = new StandInRun(new StandInOptions());
        run.In(() => MineSDKManager.Instance.ShowBanner(position));

        var banner = run.Overlay(StandInLayout.BannerId)!;
        Assert.Equal(SdkOverlayKind.Banner, banner.Kind);
        Assert.False(banner.Modal);
        Assert.True(banner.H <= 0.1f, $"a banner {banner.H} of the screen high");
        // Y grows downwards in fractions of the screen, so a lower edge above 0.5 means the banner
        // lies wholly in the top half.
        Assert.Equal(top, banner.Y + banner.H < 0.5f);
        // Its close button sits inside it.
        var close = Assert.Single(banner.Buttons);
        Assert.True(close.X >= banner.X && close.X + close.W <= banner.X + banner.W && close.Y >= banner.Y && close.Y + close.H <= banner.Y + banner.H);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    [InlineData(640, 360)]
    public void The_translucent_native_at_the_games_spot_stays_clear_of_the_joystick_and_the_top_of_the_HUD(int width, int height)
    {
        using var run = new StandInRun(new StandInOptions());
        run.In(() => MineSDKManager.Instance.ShowNativeLucency(SdkLayout.NativeLucencyX, SdkLayout.NativeLucencyY));
        var lucency = run.Overlay(StandInLayout.LucencyId)!;
        var screen = new Vector2(width, height);
        // The ad's place is given in fractions of the screen, while the joystick is placed from an
        // anchor with an offset and a size. The gap between them therefore changes with the
        // screen, which is why several sizes and shapes are tried.
        var ad = Brawnloft.Desktop.Window.PointerRouter.OverlayRect(lucency.X, lucency.Y, lucency.W, lucency.H, screen);

        var ringSize = new Vector2(PlayerHudLayout.JoystickRingSize);
        var ring = UILayout.Place(PlayerHudLayout.JoystickRestAnchor, new Vector2(0.5f), PlayerHudLayout.JoystickRestOffset, ringSize,
            new UIRect(0, 0, width, height));
        // Two rectangles overlap only if they do so on both axes; with strict comparisons, edges
        // that merely touch are allowed.
        bool overlaps = ad.x < ring.x + ring.width && ring.x < ad.x + ad.width && ad.y < ring.y + ring.height && ring.y < ad.y + ad.height;
        Assert.False(overlaps, $"the ad {ad} covers the joystick {ring}");
        // The ad has to start below the bottom edge of the badge, which is its offset plus its
        // height.
        Assert.True(ad.y > PlayerHudLayout.BadgeOffset.Y + PlayerHudLayout.BadgeSize.Y);
        Assert.Equal(SdkOverlayKind.Lucency, lucency.Kind);
    }

    [Fact]
    public void The_tally_counts_what_was_asked_for_apart_from_what_was_shown()
    {
        using var run = new StandInRun(new StandInOptions(), online: false);
        // The scene's own first-frame banner is already counted.
        int banners = run.StandIn.Ads.Requests(AdKind.Banner);
        run.In(() =>
        {
            MineSDKManager.Instance.ShowBanner("0");
            MineSDKManager.Instance.ShowInters();
            MineSDKManager.Instance.ShowHiddenVideo(() => { });
        });
        run.Run(0.1f);
        // Offline, the banner request is counted but nothing is shown, not even the scene's own
        // first banner.
        Assert.Equal((banners + 1, 0), (run.StandIn.Ads.Requests(AdKind.Banner), run.StandIn.Ads.Shows(AdKind.Banner)));
        // Offline no interstitial is ready and the facade never asks for a hidden video.
        Assert.Equal(0, run.StandIn.Ads.Requests(AdKind.Interstitial));
        Assert.Equal(0, run.StandIn.Ads.Requests(AdKind.HiddenVideo));

        using var online = new StandInRun(new StandInOptions());
        banners = online.StandIn.Ads.Requests(AdKind.Banner);
        online.In(() => MineSDKManager.Instance.ShowBanner("0"));
        // Online, the two tallies agree, so the scene's first banner was shown as well as asked
        // for.
        Assert.Equal((banners + 1, banners + 1), (online.StandIn.Ads.Requests(AdKind.Banner), online.StandIn.Ads.Shows(AdKind.Banner)));
    }

    [Fact]
    public void Placed_ads_show_where_their_positions_say_and_banner_and_big_native_replace_each_other()
    {
        using var run = new StandInRun(new StandInOptions());
        run.In(() =>
        {
            MineSDKManager.Instance.ShowNativeLucency(0.7f, 0.8f);
            MineSDKManager.Instance.ShowBanner("0");
        });
        var lucency = run.Overlay(StandInLayout.LucencyId)!;
        // The position given is the ad's centre, not its corner, so half the size is added before
        // comparing.
        Assert.Equal(0.7f, lucency.X + lucency.W / 2, 3);
        Assert.Equal(0.8f, lucency.Y + lucency.H / 2, 3);
        Assert.False(lucency.Modal);
        Assert.NotNull(run.Overlay(StandInLayout.BannerId));

        run.In(() => MineSDKManager.Instance.ShowBigNative());
        // The big native takes the banner's place, while the translucent ad is independent of both
        // and goes only when hidden by its own call.
        Assert.Null(run.Overlay(StandInLayout.BannerId));
        Assert.NotNull(run.Overlay(StandInLayout.BigNativeId));

        run.In(() => MineSDKManager.Instance.HidenNativeLucency());
        Assert.Null(run.Overlay(StandInLayout.LucencyId));
    }

    [Fact]
    public void Archives_and_blocked_words_get_answers()
    {
        using var run = new StandInRun(new StandInOptions());
        var answers = new List<string>();
        run.In(() => KivSDKManager.Instance.SetGameArchive("7", "lvl_3", a => answers.Add("set " + a)));
        // Time passes after each request so that its answer arrives before the next is made; the
        // list below depends on that order.
        run.Run(0.1f);
        run.In(() => KivSDKManager.Instance.GetGameArchive("7", a => answers.Add("get " + a)));
        run.Run(0.1f);
        // The first flag is True for both texts and the second only when a blocked word is found:
        // this phrase, "you are a fool", has one, and "gym" below has none.
        run.In(() => KivSDKManager.Instance.GetBlockedWords("你是笨蛋", (ok, bad) => answers.Add($"words {ok} {bad}")));
        run.Run(0.1f);
        run.In(() => KivSDKManager.Instance.GetBlockedWords("健身房", (ok, bad) => answers.Add($"words {ok} {bad}")));
        run.Run(0.1f);

        Assert.Equal(new[] { "set lvl_3", "get lvl_3", "words True True", "words True False" }, answers);
    }

    [Fact]
    public void The_NoAd_channel_runs_without_the_native_SDK()
    {
        using var run = new StandInRun(new StandInOptions(Channel: "NoAd", Headless: true));
        int granted = 0;
        // No Run follows, so on this channel the reward is granted within the call itself and the
        // time scale stays at 1.
        run.In(() => MineSDKManager.Instance.ShowReward(() => granted++));

        Assert.IsType<KivSDKInterfaceNoAd>(run.In(() => KivSDKManager._kivSDKInterface));
        Assert.Equal((1, 1f), (granted, run.TimeScale));
        Assert.Empty(run.StandIn.Overlays);
        Assert.DoesNotContain(run.Log.Messages, m => m.StartsWith("原生SDK：开屏"));
    }

    [Fact]
    public void An_unknown_channel_is_reported_and_the_default_used()
    {
        using var run = new StandInRun(new StandInOptions(Channel: "Nokia", Headless: true));
        // The error has to name the rejected channel, so that a mistyped name can be recognised in
        // the log.
        Assert.Contains(run.Log.Errors, e => e.Contains("Nokia"));
        Assert.IsType<KivSDKInterfaceAndroid>(run.In(() => KivSDKManager._kivSDKInterface));
    }
}
