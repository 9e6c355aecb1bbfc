/*
 * Plays the rewarded props inside a loaded gym scene and checks what they do to the player,
 * clients, notes and SDK requests. Most tests take one path: build a PropsGym, open an offer with
 * Props.Show, press a button found by name, tick once, then let VideoEnds send the SDK's answer,
 * which grants or refuses the prop. Offer, Yes and No read the scene's live objects, so they need
 * a PropsGym that is still in use. Effects are read from PropManager's timers, lists and dials,
 * and from RunTally.Current.
 */
using KivSDK;
using Tarvik.Brawnloft;
using static Brawnloft.Game.Tests.Ads.PropsGym;

namespace Brawnloft.Game.Tests.Ads;

/// <summary>The rewarded props in the real gym scene: the offers, their videos, the three props and the new player's free use.</summary>
public class PropsSceneTests
{
    static GameObject Offer => PropManager.instance!.ui!;
    /// <summary>
    /// ButtonOf also searches inactive objects and demands exactly one match, so finding the button
    /// does not prove that the offer is open; the tests check Offer.activeSelf for that.
    /// </summary>
    static Button Yes => ButtonOf(PropsLayout.OfferName, PropsLayout.YesName);
    static Button No => ButtonOf(PropsLayout.OfferName, PropsLayout.NoName);

    /// <summary>
    /// Two clocks are told apart here: the interstitial one needs no gym room, while the offer's
    /// clock stays at 0 until SaveKeys.IsGym is set.
    /// </summary>
    [Fact]
    public void Before_the_first_gym_room_no_prop_is_offered_but_the_interstitial_timer_runs_from_the_first_frame()
    {
        using var gym = new PropsGym(gymRooms: 0);
        // The banner and the locker manager's translucent native come with the scene.
        Assert.Contains((SendAndroid.BannerAD, PropManager.BannerId), gym.Activity.Requests);
        Assert.Contains((SendAndroid.ShowNativeLucency, SdkJson.Position(0.7f, 0.8f)), gym.Activity.Requests);

        // Half a second short of the third interval, two interstitials have been requested; one
        // second later the third has. The margins keep both checks away from the frame on which
        // the timer fires.
        gym.Seconds(3 * PropManager.IntersInterval - 0.5f);
        Assert.Equal(2, gym.Asked(SendAndroid.ShowInterVideo));
        gym.Seconds(1f);
        Assert.Equal(3, gym.Asked(SendAndroid.ShowInterVideo));
        // Together with the waits above this comes to OfferInterval + 20.5 seconds, so an offer
        // whose clock had been running would have opened by now.
        gym.Seconds(PropManager.OfferInterval - 3 * PropManager.IntersInterval + 20f);
        Assert.False(Offer.activeSelf);
        Assert.Equal(0f, gym.Props.timer);

        // A gym room bought now starts the offer's clock.
        Prefs.SetInt(SaveKeys.IsGym, 1);
        // The clock stood at 0 until the purchase, so a whole interval must pass from here; the
        // time already waited counts for nothing.
        float opened = gym.Until(() => Offer.activeSelf, PropManager.OfferInterval + 1f);
        Assert.InRange(opened, PropManager.OfferInterval - 0.05f, PropManager.OfferInterval + 0.05f);
        // Text and picture are looked up by the id the manager chose, so the check holds whichever
        // prop came up.
        Assert.Equal(gym.Props.tips[gym.Props.id], gym.Props.tipsText!.text);
        Assert.Equal(PropsLayout.Sprites[gym.Props.id], gym.Props.img!.sprite);
        // An open offer stops the clock.
        gym.Seconds(PropManager.OfferInterval + 5f);
        Assert.Equal(0f, gym.Props.timer);
    }

    /// <summary>
    /// Both buttons lead to the same grant, but through different requests: Yes asks for
    /// ShowRewardedVideo, No for showHiddenVideo. Each prop is run through both.
    /// </summary>
    [Theory]
    [InlineData(PropManager.CollectAll, true)]
    [InlineData(PropManager.CollectAll, false)]
    [InlineData(PropManager.ClearFloor, true)]
    [InlineData(PropManager.ClearFloor, false)]
    [InlineData(PropManager.MoveFaster, true)]
    [InlineData(PropManager.MoveFaster, false)]
    public void Accepting_and_declining_both_start_the_offered_prop_once_the_video_is_earned(int prop, bool accept)
    {
        using var gym = new PropsGym();
        gym.Props.Show(prop);
        Assert.True(Offer.activeSelf);

        Press(accept ? Yes : No);
        gym.Tick();
        Assert.Equal(1, gym.Asked(accept ? SendAndroid.ShowRewardedVideo : SendAndroid.showHiddenVideo));
        // A rewarded video pauses the game under it and keeps the offer until it pays; declining closes at once.
        Assert.Equal(accept ? 0f : 1f, gym.TimeScale);
        Assert.Equal(accept, Offer.activeSelf);
        // Whatever else is offered meanwhile, the video pays what was on offer.
        gym.Props.id = (prop + 1) % PropManager.PropCount;

        // The id now names another prop, so a grant that read it at this moment instead of
        // remembering the offered one would fail the checks below.
        gym.VideoEnds("1");
        Assert.Equal(1f, gym.TimeScale);
        Assert.False(Offer.activeSelf);
        // Each prop shows in its own state: a speed factor for MoveFaster, a running timer for the
        // other two. Granting ClearFloor in place of CollectAll would fail both timer lines.
        Assert.Equal(prop == PropManager.MoveFaster ? PropManager.SpeedFactor : 1f, gym.Props.speed);
        Assert.Equal(prop == PropManager.CollectAll, gym.Props.GetMoneyTimer > 0);
        Assert.Equal(prop == PropManager.ClearFloor, gym.Props.GetNpcTimer > 0);
        // The order matters: place i is compared with the prop's number, so exactly the granted
        // prop's dial must be lit.
        var dials = new[] { gym.Props.GetMoneyProp!, gym.Props.GetNpcProp!, gym.Props.SpeetProp! };
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i == prop), dials.Select(d => d.activeSelf));
        Assert.Equal(gym.Props.tips[prop] + PropsLayout.StartedText, gym.Props.Tips!.GetComponentInChildren<Text>()!.text);
        Assert.True(gym.Props.Tips.activeSelf);
        Assert.Equal(1, RunTally.Current.propsGranted);
        // The closed offer brings the banner back.
        Assert.Equal((SendAndroid.BannerAD, PropManager.BannerId), gym.Activity.Requests[^1]);
    }

    /// <summary>
    /// Three ways to earn nothing: no network, no video ready, and a video skipped. The first two
    /// end in a toast without an answer from the SDK; a null toast marks the third, where the SDK
    /// answers "0".
    /// </summary>
    [Theory]
    [InlineData(false, true, "请连接网络！")]
    [InlineData(true, false, "暂时没有广告！")]
    [InlineData(true, true, null)]
    public void A_refused_video_leaves_the_offer_open_and_grants_nothing(bool online, bool videoReady, string? toast)
    {
        using var gym = new PropsGym();
        gym.World.Platform.InternetReachable = online;
        gym.Activity.Flags["getVideoFlag"] = videoReady;
        gym.Props.Show(PropManager.MoveFaster);
        // Taken after Show, so the last line compares the clock with its value while the offer was
        // already open.
        float timer = gym.Props.timer;

        Press(Yes);
        gym.Tick();
        // Played but skipped: the SDK says so and the game goes on.
        if (toast == null) gym.VideoEnds("0");
        else Assert.Equal(toast, Objects.FindObjectOfType<ToastMgr>()!.toastText!.text);

        Assert.True(Offer.activeSelf);
        Assert.True(gym.Props.isShow);
        Assert.Equal(1f, gym.Props.speed);
        // In the skipped case the video had paused the game, so this also shows that the answer
        // "0" resumes it.
        Assert.Equal(1f, gym.TimeScale);
        Assert.Equal(0, RunTally.Current.propsGranted);
        // The offer's clock stands still while it is open.
        gym.Seconds(PropManager.OfferInterval + 1f);
        // Exact equality is meant: even one frame of counting would change the value.
        Assert.Equal(timer, gym.Props.timer);
    }

    /// <summary>
    /// Speed is measured as distance over equal times, so the ratio of two walks gives the factor
    /// without knowing the player's usual speed.
    /// </summary>
    [Fact]
    public void The_speed_prop_makes_the_player_faster_its_fill_runs_from_1_to_0_over_30_seconds_and_speed_ends_exactly_1()
    {
        using var gym = new PropsGym();
        var joystick = GameObject.FindWithTag(Tags.Joystick)!.GetComponent<Joystick_Inputs>()!;
        // Holds the stick south for the given time and returns the distance covered on the ground
        // plane.
        float Walked(float seconds)
        {
            var from = gym.Player.transform.position;
            for (int f = 0; f < Stepping.FramesIn(seconds); f++)
            {
                // South, out through the front door, where nothing stands in the way.
                joystick.JoystickVec = new Vector2(0f, -1f);
                gym.Tick();
            }
            // Let go without a tick, so a Walked call made straight after this one carries on at
            // full speed.
            joystick.JoystickVec = Vector2.Zero;
            return MathUtil.FlatDistance(from, gym.Player.transform.position);
        }
        // Up to speed first: the player accelerates from a stop.
        Walked(0.5f);
        float usual = Walked(0.5f);

        gym.Props.Show(PropManager.MoveFaster);
        Press(Yes);
        gym.Tick();
        gym.VideoEnds("1");
        var fill = gym.Props.SpeetPropImg!;
        // Compared to two decimals, because the prop may already have run for a frame when the
        // fill is read.
        Assert.Equal(1f, fill.fillAmount, 2);
        float fast = Walked(0.5f);
        Assert.InRange(fast / usual, PropManager.SpeedFactor - 0.05f, PropManager.SpeedFactor + 0.05f);

        // The walk above used 0.5 seconds of the prop, so this wait ends at the half: with 30
        // seconds, 0.5 + 14.5 = 15 and a fill of 0.5.
        gym.Seconds(PropManager.PropSeconds / 2 - 0.5f);
        Assert.Equal(0.5f, fill.fillAmount, 2);
        gym.Until(() => !gym.Props.SpeetProp!.activeSelf, PropManager.PropSeconds / 2 + 0.1f);
        Assert.Equal(0f, fill.fillAmount);
        Assert.Equal(1f, gym.Props.speed);
        // The timer may step past zero on its last frame, so it is only bounded, while fill and
        // speed must land on exact values.
        Assert.True(gym.Props.speetTimer <= 0);
    }

    [Fact]
    public void One_clear_the_floor_pass_punches_every_lazy_client_and_the_prop_keeps_punching_for_30_seconds()
    {
        using var gym = new PropsGym();
        var clients = gym.LazySoon(3);
        gym.Until(() => gym.Props.npcList.Count == 3, 5f);
        // A client gone by other means is passed over.
        var gone = new GameObject("Gone");
        // The destroyed object stays in the list as a stale entry, which the pass has to skip
        // without counting it as punched or throwing.
        gym.Props.npcList.Add(gone);
        Objects.Destroy(gone);
        gym.Tick();
        // Read before the prop runs: the punch destroys the clients, and the machines are needed
        // afterwards to see that they were freed.
        var machines = clients.Select(c => c.GetComponent<Client>()!.claimedEquipment!).ToList();

        gym.Props.Show(PropManager.ClearFloor);
        Press(Yes);
        gym.Tick();
        gym.VideoEnds("1");

        Assert.All(clients, c => Assert.False(c.Exists()));
        Assert.Empty(gym.Props.npcList);
        Assert.Equal(3, RunTally.Current.punched);
        Assert.All(machines, m => Assert.False(m.inUse));
        Assert.Equal(0, gym.World.ExceptionCount);

        // One that tires while the prop runs is punched too; once it is over, the next one waits.
        var later = gym.LazySoon(1)[0];
        gym.Until(() => !later.Exists(), 5f);
        gym.Until(() => !gym.Props.GetNpcProp!.activeSelf, PropManager.PropSeconds);
        var last = gym.LazySoon(1)[0];
        // Being listed proves the client is lazy. Only then does the further second show that it
        // is left alone, not merely that it had not tired yet.
        gym.Until(() => gym.Props.npcList.Contains(last), 5f);
        gym.Seconds(1f);
        Assert.True(last.Exists());
    }

    [Fact]
    public void Collect_all_pays_the_exact_sum_of_the_notes_once_and_sets_each_machines_label_to_0()
    {
        using var gym = new PropsGym();
        var clients = gym.LazySoon(2);
        var machines = clients.Select(c => c.GetComponent<Client>()!.claimedEquipment!).ToList();
        // A label other than "0" means the machine has money waiting, so setting it to 0 later is
        // a real change.
        gym.Until(() => machines.All(m => m._moneyToGetText!.text != "0"), 10f);
        // Right after a drop, so no note falls in the frame the prop collects.
        int dropped = gym.Props.moneyList.Count;
        gym.Until(() => gym.Props.moneyList.Count > dropped, 3f);
        // Copied before the stale object is added, so every entry has a MoneyCollectible and the
        // sum below can be taken from it.
        var notes = gym.Props.moneyList.Select(o => o.GetComponent<MoneyCollectible>()!).ToList();
        // One note has been touched already: paid and on its way, it must not pay again.
        var touched = notes[0];
        // A false runOnce marks the note as already paid; Skip(1) leaves the same note out of the
        // expected sum.
        touched.runOnce = false;
        var gone = new GameObject("Gone");
        gym.Props.moneyList.Add(gone);
        Objects.Destroy(gone);
        gym.Tick();
        int sum = notes.Skip(1).Sum(n => n.moneyToGive);
        Assert.True(sum > 0);
        int money = gym.Money;

        gym.Props.Show(PropManager.CollectAll);
        Press(Yes);
        gym.Tick();
        gym.VideoEnds("1");

        // The exact total catches both a note paid twice and the touched note paid again.
        Assert.Equal(money + sum, gym.Money);
        Assert.All(machines, m => Assert.Equal("0", m._moneyToGetText!.text));
        Assert.Empty(gym.Props.moneyList);
        gym.Tick();
        Assert.All(notes.Skip(1), n => Assert.False(n.Exists()));
        Assert.Equal(0, gym.World.ExceptionCount);

        // Notes dropped while it runs are collected at the next physics step, the labels kept at 0.
        int before = gym.Money;
        gym.Until(() => gym.Money > before, 10f);
        Assert.Empty(gym.Props.moneyList);
        Assert.All(machines, m => Assert.Equal("0", m._moneyToGetText!.text));
    }

    /// <summary>
    /// This offer has its own reward and is not one of the props: propsGranted stays 0 although the
    /// video was earned.
    /// </summary>
    [Fact]
    public void The_money_offer_pays_500_for_a_video_and_stays_open_when_the_video_is_refused()
    {
        using var gym = new PropsGym();
        var pup = gym.Props.AddMoneyPup!;
        var video = ButtonOf(PlayerArea.MoneyOfferName, PropsLayout.MoneyVideoName);
        UpgradeUi.ShowMoneyOffer();
        gym.Tick();
        Assert.True(pup.activeSelf);
        int money = gym.Money;

        Press(video);
        gym.Tick();
        gym.VideoEnds("0");
        Assert.True(pup.activeSelf);
        Assert.Equal(money, gym.Money);

        // The same button is pressed again, so a refused video must leave the offer able to ask
        // for another.
        Press(video);
        gym.Tick();
        gym.VideoEnds("1");
        Assert.False(pup.activeSelf);
        Assert.Equal(money + PropManager.AddMoneyReward, gym.Money);
        Assert.Equal(0, RunTally.Current.propsGranted);
    }

    [Fact]
    public void The_new_players_guide_shows_only_while_a_client_is_lazy_and_after_the_free_use_never_again()
    {
        // The store outlives the first gym, so the second one starts from what the first saved. No
        // gym room is set, which also keeps prop offers away.
        var store = AfterTutorial(gymRooms: 0);
        using (var gym = new PropsGym(store))
        {
            var guide = gym.Props.NoviceGuide!;
            gym.Seconds(2f);
            Assert.False(guide.activeSelf);
            var first = gym.LazySoon(1)[0];
            gym.Until(() => guide.activeSelf, 5f);
            Assert.Contains(first, gym.Props.npcList);

            // Punched by hand, nothing is lazy any more and the guide waits for the next one.
            first.GetComponent<Client>()!.GetPunched();
            gym.Tick(2);
            Assert.False(guide.activeSelf);

            var second = gym.LazySoon(1)[0];
            gym.Until(() => guide.activeSelf, 5f);
            Press(ButtonOf(PropsLayout.GuideName, PropsLayout.GuideButtonName));
            // One tick is enough: the free use starts with the press and punches the waiting
            // client without an answer from the SDK.
            gym.Tick();
            Assert.False(second.Exists());
            Assert.False(guide.activeSelf);
            Assert.Equal(1, store.GetInt(SaveKeys.NoviceGuide));
            // No video for it, and the clear-the-floor runs its 30 seconds.
            Assert.Equal(0, gym.Asked(SendAndroid.ShowRewardedVideo));
            Assert.True(gym.Props.GetNpcProp!.activeSelf);
            var hint = gym.Props.GetMoneyHand!;
            Assert.True(hint.activeSelf);
            gym.Seconds(PropsLayout.MoneyHandSeconds + 0.1f);
            Assert.False(hint.activeSelf);

            // Lets the free prop run out first. While it ran, the third client would be punched,
            // and a hidden guide would prove nothing.
            gym.Seconds(PropManager.PropSeconds);
            var third = gym.LazySoon(1)[0];
            gym.Until(() => gym.Props.npcList.Contains(third), 5f);
            gym.Seconds(1f);
            Assert.False(guide.activeSelf);
        }

        using var again = new PropsGym(store);
        again.LazySoon(1);
        // Waits for a lazy client, the condition that showed the guide before, so its absence now
        // comes from the saved key.
        again.Until(() => again.Props.npcList.Count == 1, 5f);
        again.Seconds(1f);
        Assert.False(again.Props.NoviceGuide!.activeSelf);
        Assert.False(again.Props.isHide);
    }

    [Fact]
    public void On_the_NoAd_channel_nothing_reaches_the_SDK_and_an_accepted_offer_pays_at_once()
    {
        using var gym = new PropsGym(channel: GameSetting.ChannelType.NoAd);
        // Longer than one interstitial interval, so a request driven by the timer would be in the
        // list by now, as would the scene's opening banner.
        gym.Seconds(PropManager.IntersInterval + 1f);
        gym.Props.Show(PropManager.MoveFaster);
        Press(Yes);
        // VideoEnds is not called here, so the grant has to come from the press itself.
        gym.Tick();

        Assert.Empty(gym.Activity.Requests);
        Assert.False(Offer.activeSelf);
        Assert.Equal(PropManager.SpeedFactor, gym.Props.speed);
        Assert.Equal(1f, gym.TimeScale);
    }
}
