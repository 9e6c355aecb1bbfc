/*
 * Drives BuyRooms points from their locked state through payment to the opened room, in a
 * RoomsWorld that supplies the player, wallet and saved store. The usual order is to build the
 * points, tick once so that they apply level and saved counters, place the player with Stand, and
 * wait with Until for IsPurchased. Purchases leave traces in several places at once: the wallet, a
 * counter for each kind in the store, RunTally and the number of interstitials. The store can
 * outlive a world, which is how a restart is played through.
 */
using Brawnloft.Game.Tests.Stations;
using Tarvik.Brawnloft;
using Kind = Tarvik.Brawnloft.ExpansionLayout.Kind;

namespace Brawnloft.Game.Tests.Expansion;

/// <summary>Room purchase points: the level gate, paying, the counters and their replay at start, and the interstitial.</summary>
public class BuyRoomsTests
{
    static string Label(BuyRooms p) => p.priceText!.text;

    /// <summary>
    /// The enabled collider stands for a point that can notice the player, so a locked or finished
    /// point is expected to have it off.
    /// </summary>
    static bool VolumeOn(BuyRooms p) => p.GetComponent<BoxCollider>()!.enabled;

    [Fact]
    public void A_point_above_the_players_level_shows_the_level_and_takes_nothing_until_it_is_reached()
    {
        BuyRooms point = null!;
        // 500 against a price of 100 is plenty, so the level, 4 where 5 is needed, is all that
        // holds the purchase back.
        using var w = new RoomsWorld(_ => point = RoomsWorld.Point(Kind.Gym, 1, 0f, RoomsWorld.Room("Gym"), price: 100, level: 5),
            money: 500, level: 4);
        w.Tick();
        w.Stand(point);
        w.Seconds(2f);
        Assert.Equal("Lv 5 ", Label(point));
        Assert.False(VolumeOn(point));
        Assert.False(point.desactiveUntilLevel!.activeSelf);
        Assert.Equal(500, w.Wallet.currentMoney);

        // The player is already standing on the point and doesn't step on again; one tick has to
        // switch the label, the collider and the hidden object.
        w.Player.PlayerLevel!.currentLevel = 5;
        w.Tick();
        Assert.Equal("100", Label(point));
        Assert.True(VolumeOn(point) && point.reachedLevelTobuy && point.desactiveUntilLevel.activeSelf);
        // The volume finds the player inside on the next step, and the payment starts after its wait.
        w.Until(() => w.Wallet.currentMoney < 500, point.startTime + 0.2f);
        w.Until(() => point.IsPurchased, 2f);
        Assert.Equal(400, w.Wallet.currentMoney);
        Assert.True(point.roomToUnlock!.activeSelf);
    }

    /// <summary>
    /// The flag for the left side selects the counter for Reception only: the Gym row passes true
    /// and still expects IsGym.
    /// </summary>
    public static TheoryData<Kind, bool, string> Kinds => new()
    {
        { Kind.Reception, true, SaveKeys.LeftSide },
        { Kind.Reception, false, SaveKeys.RightSide },
        { Kind.Locker, false, SaveKeys.IsLocker },
        { Kind.Grocery, false, SaveKeys.IsGrocery },
        { Kind.Gym, true, SaveKeys.IsGym },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_first_purchase_of_a_game_counts_under_its_kind_only_and_asks_for_one_interstitial(Kind kind, bool leftSide, string key)
    {
        BuyRooms point = null!;
        using var w = new RoomsWorld(_ => point = RoomsWorld.Point(kind, 1, 0f, RoomsWorld.Room("Room"), leftSide), money: 300);
        w.Tick();
        w.Stand(point);
        w.Until(() => point.IsPurchased);
        // Gives the effects that come after the purchase, such as the interstitial and the removal
        // of the point, time to happen before they are counted.
        w.Seconds(1f);

        var counters = new[] { SaveKeys.LeftSide, SaveKeys.RightSide, SaveKeys.IsLocker, SaveKeys.IsGrocery, SaveKeys.IsGym };
        // Checks all five counters, so a purchase that also raised a neighbouring kind would fail
        // here.
        Assert.All(counters, k => Assert.Equal(k == key ? 1 : 0, w.Store.GetInt(k)));
        Assert.Equal(1, w.Interstitials);
        Assert.Equal(200, w.Wallet.currentMoney);
        Assert.Equal(1, RunTally.Current.roomsBoughtInRun);
        // The point goes with its props, and no stay can buy it twice.
        Assert.False(point.Exists());
        Assert.Equal(1, w.Log.Entries.Count(e => e.Message == "room bought Room"));
    }

    [Fact]
    public void The_second_left_point_raises_its_counter_to_two_and_a_restart_brings_back_one_and_two_but_not_three()
    {
        var store = new MemoryPrefsStore();
        // A saved count of 1 means that the first left point was bought earlier, so it opens at
        // start without payment.
        store.SetInt(SaveKeys.LeftSide, 1);
        BuyRooms[] points = null!;
        void Build(RoomsWorld _) => points = Enumerable.Range(1, 3)
            .Select(i => RoomsWorld.Point(Kind.Reception, i, i * 6f, RoomsWorld.Room("Wing " + i), leftSide: true)).ToArray();

        // The first world is disposed before the second one is built. Only the store passes
        // between them, now holding a count of 2, so points 1 and 2 reopen and point 3 stays for
        // sale.
        using (var w = new RoomsWorld(Build, store, money: 300))
        {
            w.Tick();
            Assert.Equal(new[] { true, false, false }, points.Select(p => p.IsPurchased));
            Assert.Equal(0, w.Interstitials);
            w.Stand(points[1]);
            w.Until(() => points[1].IsPurchased);
            Assert.Equal(2, store.GetInt(SaveKeys.LeftSide));
            Assert.Equal(1, w.Interstitials);
        }

        using (var w = new RoomsWorld(Build, store))
        {
            w.Tick();
            Assert.Equal(new[] { true, true, false }, points.Select(p => p.IsPurchased));
            Assert.Equal(new[] { true, true, false }, points.Select(p => p.roomToUnlock!.activeSelf));
            // BoughtLive tells a purchase made during play from one replayed at start; both report
            // IsPurchased.
            Assert.DoesNotContain(points.Take(2), p => p.BoughtLive);
            // A replay asks for nothing and counts nothing.
            w.Seconds(1f);
            Assert.Equal(0, w.Interstitials);
            Assert.Equal(2, store.GetInt(SaveKeys.LeftSide));
            // The run's tally starts again with the new world, although a room was bought in the
            // previous one.
            Assert.Equal(0, RunTally.Current.roomsBoughtInRun);
            Assert.True(points[2].Exists() && VolumeOn(points[2]));
        }
    }

    /// <summary>
    /// With 290 against 300 the point takes nothing at all, not even a part payment, and the label
    /// keeps the full price.
    /// </summary>
    [Fact]
    public void Entering_short_of_money_raises_step_on_and_cannot_buy_and_pays_nothing()
    {
        BuyRooms point = null!;
        using var w = new RoomsWorld(_ => point = RoomsWorld.Point(Kind.Gym, 1, 0f, RoomsWorld.Room("Gym"), price: 300), money: 290);
        int stepOn = 0, cannot = 0, stepOut = 0;
        point.PlayerStepOn.AddListener(() => stepOn++);
        point.CannotBuyOn.AddListener(() => cannot++);
        point.PlayerStepOut.AddListener(() => stepOut++);
        w.Tick();
        w.Stand(point);
        w.Seconds(2f);
        Assert.True(stepOn >= 1);
        // Steps may be raised more than once, so the events are compared with each other and not
        // with a fixed number: each step on comes with one refusal and, after leaving, one step
        // out.
        Assert.Equal(stepOn, cannot);
        Assert.Equal(290, w.Wallet.currentMoney);
        Assert.Equal("300", Label(point));
        w.Leave();
        w.Tick(3);
        Assert.Equal(stepOn, stepOut);
        // Leaving also sets the wait back to 0, so a later visit starts its countdown afresh.
        Assert.Equal(0f, point.timerStart);
    }

    [Fact]
    public void A_point_without_a_room_asks_for_no_interstitial()
    {
        BuyRooms point = null!;
        using var w = new RoomsWorld(_ => point = RoomsWorld.Point(Kind.Gym, 1, 0f, null), money: 300);
        w.Tick();
        w.Stand(point);
        w.Until(() => point.IsPurchased);
        // The purchase is still saved when there is no room to open; only the interstitial is left
        // out.
        Assert.Equal(1, w.Store.GetInt(SaveKeys.IsGym));
        Assert.Equal(0, w.Interstitials);
    }

    [Fact]
    public void A_locker_room_that_opens_frees_its_desk_and_lets_clients_go_to_its_lockers()
    {
        BuyRooms point = null!;
        ReceptionDesk desk = null!;
        using var w = new RoomsWorld(_ =>
        {
            desk = StationsArea.BuildDesk(new GameObject("Desks"), StationWorld.Counter(20f), 0);
            var room = new GameObject("Locker Room");
            var lockers = new GameObject("Lockers");
            lockers.transform.SetParent(room.transform, false);
            StationsArea.BuildLocker(lockers, StationWorld.LockerRow(24f, 28f), 0);
            var newRoom = room.AddComponent<NewRoomLocker>();
            newRoom.lockersParent = lockers;
            newRoom.receptionDesk = desk;
            // The room is switched off after its lockers and desk are wired up, so clients can't
            // be sent there until the purchase activates it.
            room.SetActive(false);
            point = RoomsWorld.Point(Kind.Locker, 1, 0f, room);
        }, money: 100);
        w.Tick();
        // Marks the desk as busy by hand, so that finding it free afterwards can only come from
        // the room opening.
        desk._inUse = true;
        Assert.False(LockerManager.Instance!.CanGoToLocker);

        w.Stand(point);
        w.Until(() => point.IsPurchased);
        Assert.False(desk._inUse);
        Assert.True(LockerManager.Instance.CanGoToLocker);
        Assert.Single(LockerManager.Instance.lockers);
    }
}
