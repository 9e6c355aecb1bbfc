/*
 * Tests the tutorial's room purchase point by standing the player on it and watching its cues,
 * price label, payment and saved keys. Each test builds a RoomsWorld with one point made by Point,
 * adds listeners, then steps time while the player stands or leaves. One test pays in full, and
 * the other enters too poor, then rich, and then starts a second world on the same store to show
 * that the purchase was not kept.
 */
using Brawnloft.Game.Tests.Expansion;
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Tutorial;

/// <summary>The tutorial's room purchase point: no level gate, nothing saved, and the cannot-buy cue on every entry.</summary>
public class BuyRoomsTutorialTests
{
    static BuyRoomsTutorial Point(GameObject room, int price) =>
        ExpansionArea.BuildPoint<BuyRoomsTutorial>(new GameObject("Points"), TutorialArea.PointPrefix + "Test", Vector2.Zero,
            Array.Empty<string>(), price, room);

    /// <summary>
    /// With 100 in the wallet and a price of 45, payment goes in steps of 10 with a last step of 5,
    /// leaving 55.
    /// </summary>
    [Fact]
    public void Entered_with_enough_money_it_raises_cannot_buy_right_after_step_on_and_still_takes_the_payment()
    {
        BuyRoomsTutorial point = null!;
        using var w = new RoomsWorld(_ =>
        {
            point = Point(RoomsWorld.Room("Locker"), 45);
            point.startTime = 0.5f;
            point.timeToThrow = 0.1f;
            // A level gate on the point is not looked at.
            point.levelOfPlayerNeeded = 5;
        }, money: 100);
        var cues = new List<string>();
        point.PlayerStepOn.AddListener(() => cues.Add("on"));
        point.CannotBuyOn.AddListener(() => cues.Add("cannot"));
        var labels = new List<string>();
        w.Tick();
        Assert.Equal("45", point.priceText!.text);

        w.Stand(point);
        float took = w.Until(() =>
        {
            // The label is noted before the purchase is checked, so the frame that completes it is
            // recorded too and the final 0 is not missed.
            labels.Add(point.priceText!.text);
            return point.IsPurchased;
        }, 3f);
        Assert.Equal(new[] { "on", "cannot" }, cues.Take(2));
        // Payment starts only after the player has stood there for startTime, here half a second,
        // so the whole purchase must take longer than that.
        Assert.True(took > point.startTime);
        Assert.Equal(55, w.Wallet.currentMoney);
        Assert.True(point.roomToUnlock!.activeSelf);
        Assert.True(point.BoughtLive);
        // Every frame shows what is left: down by the step to the rest, and 0 before the purchase.
        Assert.Equal(new[] { "45", "35", "25", "15", "5", "0" }, labels.Distinct());
        Assert.Equal(0, point.moneyAjust);

        // Nothing is saved and no interstitial is asked for.
        Assert.All(new[] { SaveKeys.IsLocker, SaveKeys.IsGym, SaveKeys.LeftSide, SaveKeys.RightSide, SaveKeys.IsGrocery },
            k => Assert.False(w.Store.HasKey(k), k));
        Assert.Equal(0, w.Interstitials);
        Assert.Equal(0, RunTally.Current.roomsBoughtInRun);

        // Bought: the volume is off, standing on it does nothing more, and the point goes.
        Assert.False(point.GetComponent<BoxCollider>()!.enabled);
        // The player still stands on the spot for this second, so an unchanged wallet and cue
        // count show that no second payment or entry happens.
        w.Seconds(1f);
        Assert.Equal(55, w.Wallet.currentMoney);
        Assert.Equal(2, cues.Count);
        Assert.False(point.Exists());
    }

    /// <summary>
    /// The price of 300 is out of reach with 100, so three visits raise three cues and take
    /// nothing, not even a part payment.
    /// </summary>
    [Fact]
    public void Every_entry_raises_the_cue_and_a_restart_brings_nothing_back()
    {
        BuyRoomsTutorial point = null!;
        GameObject room = null!;
        MemoryPrefsStore store;
        // The first world is closed at the end of this block, before the second opens. Only the
        // store is carried over, and the point and room are built anew.
        using (var w = new RoomsWorld(_ => point = Point(room = RoomsWorld.Room("Gym"), 300), money: 100))
        {
            store = w.Store;
            int on = 0, cannot = 0;
            point.PlayerStepOn.AddListener(() => on++);
            point.CannotBuyOn.AddListener(() => cannot++);
            w.Tick();
            for (int i = 0; i < 3; i++)
            {
                w.Stand(point);
                w.Seconds(0.8f);
                w.Leave();
                w.Tick(3);
            }
            Assert.Equal(3, on);
            Assert.Equal(3, cannot);
            Assert.Equal(100, w.Wallet.currentMoney);
            Assert.Equal(0f, point.timerStart);

            // Now holding 400, the player can pay, yet the fourth entry still raises the cue: it
            // does not depend on the money.
            w.Player.PlayerMoney!.AddMoney(300);
            w.Stand(point);
            w.Until(() => point.IsPurchased, 3f);
            Assert.Equal(4, cannot);
        }

        using var again = new RoomsWorld(_ => point = Point(room = RoomsWorld.Room("Gym"), 300), store: store);
        again.Tick(2);
        Assert.False(point.IsPurchased);
        Assert.False(room.activeSelf);
        Assert.Equal("300", point.priceText!.text);
    }
}
