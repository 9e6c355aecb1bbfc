/*
 * Checks the reception panel's three tracks, which sell faster service, more desks and a longer
 * queue, along with its opening, refusals and removal. Each test gets a world, a panel and its
 * desks from PanelWorld.Reception, then usually gives money, stands the player on the area with
 * Open and clicks cards. Click, Give, Money and Balls come from the same helper through the static
 * using. Restarts are played by building a second world on the first one's store. The expected
 * sums come from the helper's Terms, where a speed level costs 100 and each further one 50 more.
 */
using Brawnloft.Game.Tests.Stations;
using Tarvik.Brawnloft;
using static Brawnloft.Game.Tests.Upgrades.PanelWorld;

namespace Brawnloft.Game.Tests.Upgrades;

public class ReceptionPanelTests
{
    [Fact]
    public void Three_speed_levels_fill_the_row_two_balls_at_the_top_and_light_the_floor()
    {
        var (w, panel, desks) = Reception();
        using var _ = w;
        Give(w, 10_000);
        // Read after the gift, so it includes the starting money and the later sum depends on the
        // purchases alone.
        int money = Money(w);
        Open(w);
        int lights = 0;
        w.In(() => panel.lightFxOnGround.AddListener(() => lights++));
        float before = desks[0].timeToUpgrade;

        Click(w, panel.speedButton);
        Click(w, panel.speedButton);
        Assert.Equal(new[] { true, true, false, false }, Balls(panel.speedUiBallsUpgradeParent));
        Assert.Equal("200", panel.speedText!.text);
        Assert.Equal(0, lights);

        // Three levels share four balls, so the last purchase lights two at once and the row ends
        // up full.
        Click(w, panel.speedButton);
        Assert.Equal(UpgradeUi.FullText, panel.speedText.text);
        Assert.Equal(new[] { true, true, true, true }, Balls(panel.speedUiBallsUpgradeParent));
        Assert.Equal(1, lights);
        Assert.False(panel.speedButton!.interactable);
        // Click returns false on a card that is no longer interactable, and the sum below shows
        // that the extra click cost nothing.
        Assert.False(Click(w, panel.speedButton));
        // The price climbs by 50 with each level, 100 then 150 then 200, which makes 450 in all.
        Assert.Equal(money - 100 - 150 - 200, Money(w));
        Assert.Equal(3, w.Store.GetInt(SaveKeys.ReceptionSpeed(1)));
        // Every desk of the group serves faster, bought or not.
        Assert.All(desks, d => Assert.Equal(before - 3 * Terms.secondsOff, d.timeToUpgrade, 3));
    }

    [Fact]
    public void A_saved_speed_count_replays_its_levels_on_that_panel_only_without_paying_or_counting()
    {
        var store = new MemoryPrefsStore();
        store.SetInt(SaveKeys.ReceptionSpeed(1), 2);
        var (w, panel, desks) = Reception(index: 1, store: store);
        using var _ = w;

        Assert.Equal(2, panel.qtdSpeed);
        Assert.Equal(StationsBalance.DeskServiceTime - 2 * Terms.secondsOff, desks[0].timeToUpgrade, 3);
        // Replaying saved levels must not go through payment, or each restart would charge the
        // player again.
        Assert.Equal(PlayerBalance.StartingMoney, Money(w));
        // The stored count must stay at 2. If the replay also counted its levels, the number would
        // grow with every restart.
        Assert.Equal(2, store.GetInt(SaveKeys.ReceptionSpeed(1)));
        Assert.Equal(new[] { true, true, false, false }, Balls(panel.speedUiBallsUpgradeParent));

        // A second world on the same store, with a panel numbered 2. It finds no count under its
        // own key and so keeps the plain service time.
        var (other, otherPanel, otherDesks) = Reception(index: 2, store: store);
        using var __ = other;
        Assert.Equal(0, otherPanel.qtdSpeed);
        Assert.Equal(StationsBalance.DeskServiceTime, otherDesks[0].timeToUpgrade, 3);
    }

    [Fact]
    public void A_count_above_the_top_replays_only_up_to_it()
    {
        var store = new MemoryPrefsStore();
        // Nine is more than the three levels on sale. Without a cap the replay would take 9 times
        // secondsOff from the service time instead of 3 times.
        store.SetInt(SaveKeys.ReceptionSpeed(1), 9);
        var (w, panel, desks) = Reception(store: store);
        using var _ = w;
        Assert.Equal(3, panel.qtdSpeed);
        Assert.Equal(StationsBalance.DeskServiceTime - 3 * Terms.secondsOff, desks[0].timeToUpgrade, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void After_a_restart_the_desks_and_their_price_are_as_after_the_same_purchases(int purchases)
    {
        var store = new MemoryPrefsStore();
        var (w, panel, desks) = Reception(store: store);
        string priceBefore;
        bool[] onBefore;
        // The first world is disposed before the second opens on its store. The price and the desk
        // states are copied out beforehand for the comparison.
        using (w)
        {
            Give(w, 10_000);
            Open(w);
            for (int i = 0; i < purchases; i++) Click(w, panel.moreReceptionsButton);
            w.Tick();
            priceBefore = panel.capacityText!.text;
            onBefore = desks.Select(d => d.gameObject.activeSelf).ToArray();
        }
        // The first desk is open from the start, so desk i is open when i <= purchases: one
        // purchase gives true, true, false.
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i <= purchases), onBefore);

        var (again, restarted, desksAgain) = Reception(store: store);
        using var _ = again;
        Assert.Equal(priceBefore, restarted.capacityText!.text);
        Assert.Equal(onBefore, desksAgain.Select(d => d.gameObject.activeSelf));
        Assert.Equal(purchases, restarted.qtdReceptions);
    }

    [Fact]
    public void A_bought_desk_serves_the_queue()
    {
        // With two desks there is just one to sell, so a single purchase fills the track.
        var (w, panel, desks) = Reception(desks: 2);
        using var _ = w;
        Give(w, 1000);
        w.In(() => w.Lockers.canGoToLocker = true);
        Open(w);
        Click(w, panel.moreReceptionsButton);
        // Desk keys count from 1, so the second desk is saved under number 2.
        Assert.Equal(SaveKeys.ReceptionText, w.Store.GetString(SaveKeys.Reception(2)));
        Assert.Equal(UpgradeUi.FullText, panel.capacityText!.text);

        w.Queued(QueueNumbers.Reception, new Vector3(0f, 0f, -7f), 0);
        w.Queued(QueueNumbers.Reception, new Vector3(1f, 0f, -7f), 1);
        // Both desks have to be busy at the same moment, which two waiting clients can bring about
        // only if the new desk serves too.
        w.Until(() => desks.All(d => d._inUse), 10f);
    }

    [Fact]
    public void Each_queue_level_adds_two_seats_and_shows_the_next_floor_marks()
    {
        var (w, panel, _) = Reception();
        using var __ = w;
        Give(w, 10_000);
        Open(w);
        var queue = w.Queue(QueueNumbers.Reception);
        int slots = queue.slots;
        var marks = panel.queueParentToChange!.Children;
        // One set of floor marks is shown at a time, and its position equals the number of queue
        // levels bought.
        Assert.Equal(new[] { true, false, false, false }, marks.Select(m => m.activeSelf));

        Click(w, panel.moreQueueButton);
        Assert.Equal(slots + 2, queue.slots);
        Assert.Equal(new[] { false, true, false, false }, marks.Select(m => m.activeSelf));
        Assert.Equal(QueueTable.Of(QueueNumbers.Reception).slots + 2, marks[1].Children.Count);

        Click(w, panel.moreQueueButton);
        Click(w, panel.moreQueueButton);
        Assert.Equal(slots + 6, queue.slots);
        Assert.Equal(new[] { false, false, false, true }, marks.Select(m => m.activeSelf));
        Assert.Equal(UpgradeUi.FullText, panel.queueCapacityPriceText!.text);
        // The queue row has one ball per level, unlike the speed row with its four balls for three
        // levels.
        Assert.Equal(new[] { true, true, true }, Balls(panel.queueCapacityUiBallsUpgradeParent));
        Assert.Equal(3, w.Store.GetInt(SaveKeys.ReceptionQueue(1)));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void With_speed_and_desks_full_the_panel_goes_unless_it_also_waits_for_its_queue(bool firstUpgrade, bool goes)
    {
        var (w, panel, _) = Reception();
        using var __ = w;
        // Set before anything is bought, because the flag decides whether full speed and desk
        // tracks are enough for the panel to go.
        w.In(() => panel.firstUpgrade = firstUpgrade);
        Give(w, 10_000);
        int raised = 0;
        w.In(() => panel.OnDestroy.AddListener(() => raised++));
        Open(w);
        Assert.True(panel.cameraZoomOut!.activeSelf);

        for (int i = 0; i < 3; i++) Click(w, panel.speedButton);
        for (int i = 0; i < 2; i++) Click(w, panel.moreReceptionsButton);
        // The panel is removed only after a delay, so its presence is checked just past that time.
        w.Seconds(UpgradesBalance.PanelRemovalDelay + 0.1f);

        Assert.Equal(goes, !panel.Exists());
        Assert.Equal(goes ? 1 : 0, raised);
        // The queue was left unfinished in both cases, so the flag alone makes the difference.
        Assert.NotEqual(UpgradeUi.FullText, panel.queueCapacityPriceText!.text);
    }

    [Theory]
    [InlineData(0, false)] // short of the price on the first track
    [InlineData(99, false)]
    [InlineData(100, true)]
    public void A_speed_level_needs_the_whole_price_and_a_refusal_offers_money(int money, bool buys)
    {
        var (w, panel, _) = Reception();
        using var __ = w;
        // A new game starts with some money, so the wallet is emptied first to make the given
        // amount exact.
        w.In(() => w.Wallet.LoseMoney(w.Wallet.currentMoney));
        Give(w, money);
        int refused = 0;
        w.In(() => panel.CannotBuyOn.AddListener(() => refused++));
        Open(w);

        Click(w, panel.speedButton);

        Assert.Equal(buys ? 1 : 0, panel.qtdSpeed);
        // The boundary is the price itself: 100 buys and leaves 0, while 99 is refused and stays
        // 99.
        Assert.Equal(buys ? 0 : money, Money(w));
        Assert.Equal(!buys, OfferShown(w));
        Assert.Equal(buys ? 0 : 1, refused);
        // A refusal must not leave a key behind, not even one holding zero.
        Assert.Equal(buys, w.Store.HasKey(SaveKeys.ReceptionSpeed(1)));
    }

    [Fact]
    public void A_refused_queue_level_offers_money_but_raises_no_refusal_and_a_full_track_offers_nothing()
    {
        var (w, panel, _) = Reception();
        using var __ = w;
        int refused = 0;
        w.In(() => panel.CannotBuyOn.AddListener(() => refused++));
        w.In(() => w.Wallet.LoseMoney(w.Wallet.currentMoney));
        Open(w);
        Click(w, panel.moreQueueButton);
        Assert.True(OfferShown(w));
        Assert.Equal(0, refused);

        // The offer closes with its own button.
        var close = w.In(() => PropManager.instance!.AddMoneyPup!.GetComponentsInChildren<Button>().Single(b => b.gameObject.name == UpgradePanelUi.CloseName));
        Assert.True(Click(w, close));
        Assert.False(OfferShown(w));

        // Writing the full text by hand is enough to make the panel treat the track as full.
        // BuySpeed is called directly, and with an empty wallet it raises a refusal but no money
        // offer.
        w.In(() => { panel.speedText!.text = UpgradeUi.FullText; panel.BuySpeed(); });
        Assert.False(OfferShown(w));
        Assert.Equal(1, refused);
    }

    [Fact]
    public void Leaving_one_frame_before_the_wait_is_over_leaves_the_panel_shut_and_the_bar_empty()
    {
        int frames;
        var (w, panel, _) = Reception();
        using (w)
        {
            w.MovePlayer(OnArea);
            // The first world measures how many frames the opening takes. Until returns seconds,
            // and rounding after the division removes the small error of adding up frame times.
            frames = (int)MathF.Round(w.Until(() => panel.uiUpgrade!.activeSelf, 3f) / StationWorld.Frame);
            Assert.True(panel.timeToOpenSlider!.value > 0.95f * UpgradesBalance.TimeToOpen);
        }

        var (again, shut, __) = Reception();
        using var _ = again;
        again.MovePlayer(OnArea);
        // An identical second world stops one frame short of the measured count, the last moment
        // at which the panel must still be shut.
        again.Tick(frames - 1);
        Assert.False(shut.uiUpgrade!.activeSelf);
        Assert.True(shut.timeToOpenSlider!.value > 0f);
        again.MovePlayer(new Vector3(40f, 0f, 40f));
        again.Seconds(2f);
        Assert.False(shut.uiUpgrade.activeSelf);
        Assert.False(shut.cameraZoomOut!.activeSelf);
        Assert.Equal(0f, shut.timeToOpenSlider.value);
    }
}
