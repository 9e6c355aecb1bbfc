/*
 * Plays a single grocery machine through its passive income, its service of a client, its level
 * gate and its purchase by the player. OneMachine builds the world and ticks it once; Send hands
 * the machine a client without a desk. The tests then step time and read the wallet, the events
 * and the saved text. The caller owns the returned world, so each test takes it into a using
 * variable.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Stations;

public class GroceryTests
{
    static readonly StationsLayout.GroceryRow Row = new(new("Test Grocery", true), new[] { 8f }, 3f);

    /// <summary>
    /// The machine is assigned inside the scene callback, so it can be used only once the
    /// StationWorld constructor has run it. The default price of 300 is far above the 50 coins in
    /// the starting wallet.
    /// </summary>
    static (StationWorld w, GroceryMachine machine) OneMachine(int price = 300, int level = 1, MemoryPrefsStore? store = null)
    {
        GroceryMachine machine = null!;
        var w = new StationWorld(s =>
        {
            var parent = new GameObject("Machines");
            machine = StationsArea.BuildGroceryMachine(parent, Row, 0, new(price, level));
            s.Grocery.grosseriesParent = parent;
        }, store);
        w.Tick();
        return (w, machine);
    }

    /// <summary>A client sent to the machine the way a desk sends one.</summary>
    static PeopleBasics Send(StationWorld w, GroceryMachine machine)
    {
        var client = w.Client(new Vector3(8f, 0f, -4f));
        w.Tick();
        // No desk runs here, so the machine's side of the handover, inUse and people, is set by
        // hand along with the client's destination.
        w.In(() =>
        {
            client.GoToPlace(machine.waypointToChange!.transform, QueueNumbers.Reception);
            machine.inUse = true;
            machine.people = client;
        });
        return client;
    }

    [Fact]
    public void Passive_payments_start_on_the_frame_after_the_first_client_arrives_and_follow_every_interval()
    {
        var (w, machine) = OneMachine();
        using var _ = w;
        w.In(() => { machine.BecomePurchasedPref(); machine.timerStart = 5f; machine.valueToDrop = 10; });
        Send(w, machine);
        int start = w.Wallet.currentMoney;
        // The arrival comes in a physics step; that frame's update pays the first time.
        w.Until(() => machine.goFirstTime, 10f);
        Assert.Equal(start + 10, w.Wallet.currentMoney);
        w.Seconds(4.9f);
        Assert.Equal(start + 10, w.Wallet.currentMoney);
        w.Seconds(0.2f);
        Assert.Equal(start + 20, w.Wallet.currentMoney);
        // By now 4.9 + 0.2 + 10 = 15.1 seconds have passed since the first payment. Payments of 10
        // fell at 0, 5, 10 and 15 seconds, which makes 40.
        w.Seconds(10f);
        Assert.Equal(start + 40, w.Wallet.currentMoney);
    }

    [Fact]
    public void A_client_leaves_for_the_locker_queue_after_the_third_tick_and_the_machine_raises_its_buy_again()
    {
        var (w, machine) = OneMachine();
        using var _ = w;
        w.In(() => machine.BecomePurchased());
        int buys = 0, served = 0;
        // The listener is added after BecomePurchased, so the one call counted below comes from
        // the end of the service and not from the purchase.
        w.In(() => machine.OnBuy.AddListener(() => buys++));
        w.In(() => machine.OnClientServed.AddListener(() => served++));
        var client = Send(w, machine);
        w.Until(() => machine.goFirstTime, 10f);
        float took = w.Until(() => client.myNumber == QueueNumbers.Locker, 6f);
        // Time is measured from the client's arrival, so three ticks of one second give about 3
        // seconds.
        Assert.InRange(took, 2.95f, 3.1f);
        Assert.False(machine.inUse);
        Assert.Null(machine.people);
        Assert.Equal(1, buys);
        Assert.Equal(1, served);
        Assert.Equal(1, w.LogCount("goc -fui pra fila"));
    }

    [Fact]
    public void Below_its_level_the_machine_shows_the_level_it_needs_and_then_its_price()
    {
        var (w, machine) = OneMachine(price: 300, level: 3);
        using var _ = w;
        w.In(() => w.Player.PlayerLevel!.currentLevel = 2);
        w.Tick();
        Assert.Equal("Lv 3 ", machine.priceText!.text);
        // Despite its name, this object is off while the level is too low and comes on once the
        // level is reached.
        Assert.False(machine.desactiveUntilLevel!.activeSelf);
        w.In(() => w.Player.PlayerLevel!.currentLevel = 3);
        w.Tick();
        Assert.Equal("300", machine.priceText.text);
        Assert.True(machine.desactiveUntilLevel.activeSelf);
        Assert.True(machine.reachedLevelTobuy);
    }

    [Fact]
    public void Money_equal_to_the_price_is_refused_on_entry_yet_buys_the_machine_from_its_zone()
    {
        var (w, machine) = OneMachine(price: 50);
        using var _ = w;
        int refused = 0;
        w.In(() => machine.CannotBuyOn.AddListener(() => refused++));
        Assert.Equal(50, w.Wallet.currentMoney);
        // The with expression binds tighter than the plus, so only the zone's offset loses its
        // height before it is added to the machine's place.
        w.MovePlayer(new Vector3(8f, 0f, 3f) + StationsLayout.BuyingZoneCenter with { Y = 0f });
        w.Until(() => machine.isPurchased, 5f);
        // One refusal on entry does not end the attempt: the player stays in the zone, and the
        // coins still go from 50 to 0.
        Assert.Equal(1, refused);
        Assert.Equal(0, w.Wallet.currentMoney);
        Assert.False(machine.unpurchasedGraphics!.activeSelf);
        // The machine was built with index 0 but is saved as number 1: keys count from one.
        Assert.Equal(SaveKeys.GroceryText, w.Store.GetString(SaveKeys.Grocery(1)));
    }

    [Fact]
    public void Entering_the_buying_zone_reports_a_step_out_and_leaving_it_a_step_on()
    {
        var (w, machine) = OneMachine();
        using var _ = w;
        var zone = w.In(() => machine.GetComponentInChildren<GroceryTriggerAUX>()!);
        var events = new List<string>();
        w.In(() => { zone.PlayerStepOn.AddListener(() => events.Add("on")); zone.PlayerStepOut.AddListener(() => events.Add("out")); });
        w.MovePlayer(new Vector3(8f, 0f, 3f) + StationsLayout.BuyingZoneCenter with { Y = 0f });
        w.Tick(3);
        Assert.True(zone.HasPlayer);
        w.MovePlayer(new Vector3(30f, 0f, 30f));
        w.Tick(3);
        // The event names run against the movement, so a listener that needs to know whether the
        // player is inside should read HasPlayer, which is true between "out" and "on".
        Assert.Equal(new[] { "out", "on" }, events);
        Assert.False(zone.HasPlayer);
    }
}
