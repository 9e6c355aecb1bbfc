/*
 * Checks the rules the KivSDKManager facade adds on top of a backend: when it pauses the game,
 * when it withholds a request, and which callback an answer reaches. A test calls the facade
 * through SdkFixture, then feeds a JSON message to f.Receive as the platform's answer, and looks
 * at callbacks, Time.timeScale, the log and the recorded requests. Handlers are given with the
 * call that shows an ad, so that call must come before the answer. Login state, scene loads and
 * the Android exit keys are covered as well.
 */
using KivSDK;

namespace Brawnloft.Sdk.Tests;

public class FacadeRuleTests
{
    /// <summary>
    /// Code "1" in a type 7 message grants the reward.
    /// </summary>
    const string RewardEarned = "{\"type\":7,\"msg\":\"1\"}";

    /// <summary>
    /// The inner result is itself JSON held in a string, hence the doubled escaping. AdResult(3,
    /// 500) carries a msg that decodes to an object with adType 3, adStatus 500 and a null error.
    /// </summary>
    static string AdResult(int adType, int adStatus) =>
        "{\"type\":14,\"msg\":\"{\\\"adCode\\\":\\\"c\\\",\\\"adSource\\\":1,\\\"adType\\\":" + adType +
        ",\\\"adStatus\\\":" + adStatus + ",\\\"error\\\":null}\"}";

    [Fact]
    public void A_rewarded_video_pauses_the_game_until_its_reward_arrives()
    {
        using var f = new SdkFixture();
        int granted = 0;

        f.Sdk.ShowReward(success: () => granted++);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(new[] { 5 }, f.Activity.Types);

        f.Receive(RewardEarned);
        Assert.Equal(1, granted);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The second call replaces the handlers of the first, which then hears neither success nor
    /// failure.
    /// </summary>
    [Fact]
    public void Of_two_rewarded_requests_in_a_row_only_the_second_hears_the_answer()
    {
        using var f = new SdkFixture();
        var calls = new List<string>();
        f.Sdk.ShowReward(() => calls.Add("first success"), () => calls.Add("first fail"));
        f.Sdk.ShowReward(() => calls.Add("second success"), () => calls.Add("second fail"));

        f.Receive(RewardEarned);

        Assert.Equal(new[] { "second success" }, calls);
    }

    /// <summary>
    /// The time scale must return to 1 even when the code is unknown or empty, because the request
    /// paused the game and no further answer is expected.
    /// </summary>
    [Theory]
    [InlineData("2")]
    [InlineData("")]
    [InlineData("106")]
    public void A_reward_code_other_than_0_and_1_calls_nothing_but_resumes_the_game(string code)
    {
        using var f = new SdkFixture();
        int calls = 0;
        f.Sdk.ShowReward(() => calls++, () => calls++);

        f.Receive("{\"type\":7,\"msg\":\"" + code + "\"}");

        Assert.Equal(0, calls);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_no_ad_channel_grants_a_reward_at_once_and_never_pauses()
    {
        // This channel runs without the activity, so leaving it unregistered must not log an
        // error.
        using var f = new SdkFixture(GameSetting.ChannelType.NoAd, registerActivity: false);
        int granted = 0;

        f.Sdk.ShowReward(success: () => granted++);

        Assert.IsType<KivSDKInterfaceNoAd>(f.Backend);
        Assert.Equal(1, granted);
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_no_ad_backend_with_no_reward_handler_does_nothing()
    {
        using var f = new SdkFixture(GameSetting.ChannelType.NoAd, registerActivity: false);
        // Goes to the backend directly, so no success handler has been set and granting the reward
        // has nothing to call.
        f.Backend.ShowReward();
        Assert.Equal(1f, Time.timeScale);
        Assert.Empty(f.Log.Errors);
    }

    /// <summary>
    /// The first row is offline with a video ready, the second online without one, so each toast is
    /// tied to its own cause.
    /// </summary>
    [Theory]
    [InlineData(false, true, "请连接网络！")]
    [InlineData(true, false, "暂时没有广告！")]
    public void A_video_that_cannot_play_shows_a_toast_and_keeps_the_game_running(bool online, bool hasVideo, string toast)
    {
        using var f = new SdkFixture();
        var mgr = f.AddToast();
        f.World.Platform.InternetReachable = online;
        f.Activity.Flags["getVideoFlag"] = hasVideo;
        int calls = 0;

        f.Sdk.ShowReward(() => calls++, () => calls++);
        f.Tick(); // the toast's change waits for the dispatcher

        Assert.True(mgr.panel!.activeSelf);
        Assert.Equal(toast, mgr.toastText!.text);
        Assert.True(f.Log.Contains(toast));
        Assert.Equal(1f, Time.timeScale);
        Assert.DoesNotContain(5, f.Activity.Types);
        // Neither handler runs, not even fail: the toast is the only sign that no video was
        // played.
        Assert.Equal(0, calls);
    }

    /// <summary>
    /// Unlike a rewarded video, a hidden one leaves the time scale at 1 and shows no toast when it
    /// is refused. The request list staying at one 32 proves that the offline call sent nothing.
    /// </summary>
    [Fact]
    public void A_hidden_video_needs_network_and_its_flag_and_otherwise_does_nothing_at_all()
    {
        using var f = new SdkFixture();
        var mgr = f.AddToast();
        f.Sdk.ShowHidenVideo(() => { });
        Assert.Equal(new[] { 32 }, f.Activity.Types);
        Assert.Equal(1f, Time.timeScale);

        f.World.Platform.InternetReachable = false;
        f.Sdk.ShowHidenVideo(() => { });
        f.Tick();
        Assert.Equal(new[] { 32 }, f.Activity.Types);
        Assert.False(mgr.panel!.activeSelf);
    }

    [Fact]
    public void Banner_and_big_native_hide_each_other_first_and_an_unavailable_one_is_not_asked_for()
    {
        using var f = new SdkFixture();
        f.Sdk.ShowBanner("0");
        f.Sdk.ShowBigNative();
        // Each call hides its own kind, then the other, then shows: 14, 16, 4 for the banner and
        // 16, 14, 19 for the big native.
        Assert.Equal(new[] { (14, ""), (16, ""), (4, "0"), (16, ""), (14, ""), (19, "") }, f.Activity.Requests);

        f.Activity.Requests.Clear();
        f.Activity.Flags["getBigNativeFlag"] = false;
        f.Activity.Flags["getIntersFlag"] = false;
        // With the flag off, even the two hide requests are left out.
        f.Sdk.ShowBigNative();
        f.Sdk.ShowInters();
        Assert.Empty(f.Activity.Requests);
    }

    [Fact]
    public void The_HuaweiTest_channel_never_asks_for_banners_or_big_natives_but_keeps_their_handlers()
    {
        using var f = new SdkFixture(GameSetting.ChannelType.HuaweiTest);
        int closed = 0;
        f.Sdk.ShowBanner("0", OnAdClosed: () => closed++);
        f.Sdk.ShowBigNative();
        Assert.Empty(f.Activity.Requests);

        // Nothing was requested, yet the close handler was stored, so a banner result still
        // reaches it.
        f.Receive(AdResult(AdParams.AD_TYPE_BANNER, AdParams.AD_CLOSE));
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// A row holds the facade call, the type and status of the result, and the one callback
    /// expected, or null for none. The second row has type 4 after ShowInters: a result of another
    /// ad type must not reach the interstitial's handlers. Statuses 508, 510 and 777 run no
    /// callback. The banner ignores 500 and 503 because its call takes handlers for click and close
    /// only.
    /// </summary>
    [Theory]
    [InlineData("ShowInters", 3, 500, "onLoad")]
    [InlineData("ShowInters", 4, 500, null)]
    [InlineData("ShowInters", 3, 508, null)]
    [InlineData("ShowInters", 3, 510, null)]
    [InlineData("ShowInters", 3, 777, null)]
    [InlineData("ShowReward", 4, 501, "onLoadSucess")]
    [InlineData("ShowReward", 4, 502, "onLoadFailed")]
    [InlineData("ShowReward", 4, 504, "onAdShowSuccess")]
    [InlineData("ShowReward", 4, 505, "onAdShowFailed")]
    [InlineData("ShowReward", 4, 509, "OnAdReward")]
    [InlineData("ShowSplash", 1, 506, "onAdClicked")]
    [InlineData("ShowBigNative", 5, 503, "onAdShow")]
    [InlineData("ShowBigNative", 5, 507, "OnAdClosed")]
    [InlineData("ShowBanner", 2, 503, null)]
    [InlineData("ShowBanner", 2, 500, null)]
    [InlineData("ShowBanner", 2, 506, "onAdClicked")]
    [InlineData("ShowBanner", 2, 507, "OnAdClosed")]
    public void An_ad_result_runs_the_callback_of_its_status_and_logs_it(string operation, int adType, int adStatus, string? callback)
    {
        using var f = new SdkFixture();
        var calls = new List<string>();
        // Each handler records its own name, so a callback wired to the wrong status shows up as a
        // wrong name instead of passing unnoticed.
        Action Note(string name) => () => calls.Add(name);
        switch (operation)
        {
            case "ShowInters":
                f.Sdk.ShowInters(null, Note("onLoad"), Note("onLoadSucess"), Note("onLoadFailed"), Note("onAdShow"),
                    Note("onAdShowSuccess"), Note("onAdShowFailed"), Note("onAdClicked"), Note("OnAdClosed"), Note("OnAdReward"));
                break;
            case "ShowReward":
                // The two nulls are the success and fail handlers, which answer to type 7 messages
                // and not to ad results.
                f.Sdk.ShowReward(null, null, Note("onLoad"), Note("onLoadSucess"), Note("onLoadFailed"), Note("onAdShow"),
                    Note("onAdShowSuccess"), Note("onAdShowFailed"), Note("onAdClicked"), Note("OnAdClosed"), Note("OnAdReward"));
                break;
            case "ShowSplash":
                f.Sdk.ShowSplash(Note("onLoad"), Note("onLoadSucess"), Note("onLoadFailed"), Note("onAdShow"),
                    Note("onAdShowSuccess"), Note("onAdShowFailed"), Note("onAdClicked"), Note("OnAdClosed"), Note("OnAdReward"));
                break;
            case "ShowBigNative":
                f.Sdk.ShowBigNative(Note("onLoad"), Note("onLoadSucess"), Note("onLoadFailed"), Note("onAdShow"),
                    Note("onAdShowSuccess"), Note("onAdShowFailed"), Note("onAdClicked"), Note("OnAdClosed"), Note("OnAdReward"));
                break;
            case "ShowBanner":
                f.Sdk.ShowBanner("0", Note("onAdClicked"), Note("OnAdClosed"));
                break;
        }

        f.Receive(AdResult(adType, adStatus));

        Assert.Equal(callback == null ? Array.Empty<string>() : new[] { callback }, calls);
        var line = callback == null ? null : "======" + operation + "==========" + callback + "=======";
        // SingleOrDefault gives null when no line starts this way, which matches the rows without
        // a callback, and throws if a result was logged twice.
        Assert.Equal(line, f.Log.Messages.SingleOrDefault(m => m.StartsWith("======")));
    }

    [Fact]
    public void An_interstitial_close_code_other_than_106_does_not_count_as_closed()
    {
        using var f = new SdkFixture();
        int closed = 0;
        f.Sdk.ShowInters(() => closed++);
        // Type 7 also carries reward codes. The "1" that grants a reward must not close an
        // interstitial; "106" does.
        f.Receive("{\"type\":7,\"msg\":\"1\"}");
        Assert.Equal(0, closed);
        f.Receive("{\"type\":7,\"msg\":\"106\"}");
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Account_and_event_rules()
    {
        using var f = new SdkFixture();
        // While nobody is logged in, these two calls send no request, which is why the expected
        // list starts with the login.
        f.Sdk.SwitchAccount();
        f.Sdk.LogOut();
        Assert.True(f.Log.Contains("玩家未登录，请直接登录账号，无需切换账号"));
        f.Sdk.Login();
        // No login answer arrives here, so the state is set by hand. The next Login then only
        // logs, and switching and logging out are let through as 22 and 23.
        f.Sdk.IsLogin = true;
        f.Sdk.Login();
        Assert.True(f.Log.Contains("玩家已经登录"));
        f.Sdk.SwitchAccount();
        f.Sdk.LogOut();
        // Empty and null words are both sent as "default".
        f.Sdk.GetBlockedWords("", null);
        f.Sdk.GetBlockedWords(null, null);
        // The single-value form uses the event name as the data key too, giving {"level":"3"}; the
        // dictionary form keeps its own keys.
        f.Sdk.UmCustomeEvents("level", "3");
        f.Sdk.UmCustomeEventDictionary("shop", new Dictionary<string, string> { ["item"] = "锻炼", ["n"] = "2" });
        f.Sdk.SelectmutualPush();
        f.Sdk.CentermutualPush();
        f.Sdk.HiddenMutualPush();

        Assert.Equal(new[]
        {
            (1, ""), (22, ""), (23, ""), (30, "default"), (30, "default"),
            (20, "{\"eventId\":\"level\",\"data\":{\"level\":\"3\"}}"),
            (20, "{\"eventId\":\"shop\",\"data\":{\"item\":\"锻炼\",\"n\":\"2\"}}"),
            (37, "2"), (37, "1"), (37, "3"),
        }, f.Activity.Requests);
    }

    [Fact]
    public void The_facade_and_its_receiver_survive_scene_loads()
    {
        using var f = new SdkFixture();
        f.World.Scenes.Add("A", _ => { });
        // Reading the facade before the load gives the later comparison something to hold on to: a
        // facade rebuilt after the load would be a different object.
        var sdk = f.Sdk;
        f.World.Scenes.LoadSceneNow(0);

        Assert.Same(sdk, KivSDKManager.Instance);
        Assert.False(sdk.IsDestroyed);
        Assert.NotNull(f.World.Find(KivSDKCallback.ReceiverName));
        // Clearing the old scene must not be mistaken for a request to quit.
        Assert.False(f.World.QuitRequested);
    }

    [Theory]
    [InlineData(RuntimePlatform.Android, Key.Escape, true)] // the back key
    [InlineData(RuntimePlatform.Android, Key.Home, true)]
    [InlineData(RuntimePlatform.Android, Key.Space, false)]
    [InlineData(RuntimePlatform.LinuxPlayer, Key.Escape, false)] // the desktop's Esc is its own pause menu
    [InlineData(RuntimePlatform.LinuxPlayer, Key.Home, false)]
    public void On_android_the_back_and_home_keys_ask_the_sdk_to_exit_once_per_press(
        RuntimePlatform platform, Key key, bool exits)
    {
        using var f = new SdkFixture();
        f.World.Platform.Platform = platform;
        // Reading Sdk brings the facade into being; without it nothing would be there to look at
        // the keys during a tick.
        _ = f.Sdk;
        f.Tick();

        // BeginFrame separates presses from holds. The key goes down in this frame and stays down
        // in the next, so exactly one request of type 8 may follow.
        f.World.Input.BeginFrame();
        f.World.Input.SetKey(key, true);
        f.Tick();
        f.World.Input.BeginFrame(); // still held: no second press
        f.Tick();

        // Filtering on 8 keeps other requests out of the comparison.
        Assert.Equal(exits ? new[] { 8 } : Array.Empty<int>(), f.Activity.Types.Where(t => t == 8));
    }
}
