/*
 * Covers a gym machine from sale to workout: purchase or refusal when the player steps on it,
 * restoring from a saved key, and the swap of an arriving client for a workout figure. OneMachine
 * builds a world with one machine in an open gym room. Tests about clients mark it bought with
 * BecomePurchasedPref and queue someone for equipment; tests about buying move the player onto it.
 * What happened is read from the machine, the wallet, the store and the effects.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Stations;

public class MachineTests
{
    static readonly Vector3 QueueSeatArea = new(8f, 0f, -7f);

    /// <summary>
    /// The pref and index together form the save key, so the defaults give "Test 1". The caller
    /// must dispose the returned world.
    /// </summary>
    static (StationWorld w, GymEquipment machine) OneMachine(string kind = Tags.EquipRunning, int price = 50,
        MemoryPrefsStore? store = null, string pref = "Test", int index = 1)
    {
        GymEquipment machine = null!;
        var w = new StationWorld(s =>
        {
            var machines = new GameObject("Machines");
            machine = StationsArea.BuildMachine(machines, pref, index, new(kind, new Vector2(8f, 3f)), new(price, 10, 9));
            s.Gym.gymParent = machines;
        }, store);
        w.In(() => w.Gym.canGoGym = true);
        return (w, machine);
    }

    [Fact]
    public void A_machine_for_sale_is_never_given_a_client()
    {
        var (w, machine) = OneMachine();
        using var _ = w;
        var client = w.Queued(QueueNumbers.Equipment, QueueSeatArea);
        // Five seconds are ample for an assignment, which takes less than two once the machine is
        // bought below. Meanwhile the client must keep the first seat of the queue.
        w.Seconds(5f);
        Assert.Null(machine.people);
        Assert.Equal(1, client.qpos);
        Assert.Equal(0, w.In(() => w.Gym.GetAvaliableGymEquipamentAmount()));

        // Makes the machine bought without the player standing on it, so the same waiting client
        // can now be assigned.
        w.In(() => machine.BecomePurchasedPref());
        w.Until(() => machine.people == client, 2f);
    }

    [Fact]
    public void A_saved_key_restores_the_bought_look_without_writing()
    {
        var store = new MemoryPrefsStore();
        store.SetString("Bike 3", SaveKeys.PurchaseText);
        var (w, machine) = OneMachine(store: store, pref: "Bike", index: 3);
        using var _ = w;
        int buys = 0;
        // Restoring raises OnBuy as a purchase does, and it happens by the end of the first tick,
        // so the listener has to be in place before that tick.
        w.In(() => machine.GetComponent<EquipamentFeels>()!.OnBuy.AddListener(() => buys++));
        w.Tick();
        // The player writes its own keys on the first frame; the machine writes none.
        Assert.True(machine.isPurchased);
        Assert.Equal(1, buys);
        Assert.False(machine.unpurchasedGraphics!.activeSelf);
        Assert.True(machine.purchasedGraphics!.activeSelf && machine.upgradeGraphics!.activeSelf);
        // The seeded key must be the only one left once the player's two are taken out; a key
        // written by the machine would show up as an extra entry.
        Assert.Equal(new[] { "Bike 3" }, store.Values.Keys.Except(new[] { SaveKeys.Money, SaveKeys.Level }));
    }

    [Fact]
    public void Standing_on_a_machine_buys_it_coin_by_coin_and_records_it()
    {
        var (w, machine) = OneMachine(price: 45);
        using var _ = w;
        w.Tick();
        w.MovePlayer(new Vector3(8f, 0f, 3f));
        w.Until(() => machine.isPurchased, 5f);
        // The wallet starts with 50 and the price is 45, so 5 coins must remain: payment stops
        // exactly at the price.
        Assert.Equal(5, w.Wallet.currentMoney);
        Assert.Equal(SaveKeys.PurchaseText, w.Store.GetString("Test 1"));
        Assert.True(machine.purchasedGraphics!.activeSelf);
        Assert.False(machine.unpurchasedGraphics!.activeSelf);
        Assert.True(w.World.Effects.IsPopping(machine.purchasedGraphics!.transform));
        Assert.True(w.World.Effects.Bursts.Count > 0);
        Assert.Equal(1, w.In(() => RunTally.Current.machinesBoughtInRun));
    }

    [Fact]
    public void Stepping_on_a_machine_with_less_money_than_its_price_is_refused_even_when_bought()
    {
        var (w, machine) = OneMachine(price: 500);
        using var _ = w;
        w.Tick();
        // Being bought does not exempt the machine from the money check on entry: 50 coins against
        // a price of 500 still raise CannotBuyOn.
        w.In(() => machine.BecomePurchasedPref());
        int refused = 0;
        w.In(() => machine.CannotBuyOn.AddListener(() => refused++));
        w.MovePlayer(new Vector3(8f, 0f, 3f));
        w.Seconds(0.2f);
        Assert.Equal(1, refused);
    }

    [Fact]
    public void A_refused_purchase_shakes_the_price_red_and_lets_it_settle()
    {
        var (w, machine) = OneMachine(price: 500);
        using var _ = w;
        w.Tick();
        var price = machine.priceText!;
        // The resting colour and offset are taken before the refusal, because the shake changes
        // both and must bring them back to these values.
        var (restColor, restOffset) = (price.color, price.offset);
        w.MovePlayer(new Vector3(8f, 0f, 3f));
        w.Seconds(0.1f);
        Assert.True(w.World.Effects.IsShaking(price));
        Assert.Equal(FeedbackLooks.Refused, price.color);
        // The player leaves the machine so that the label is left alone while the shake runs out.
        w.MovePlayer(new Vector3(30f, 0f, 30f));
        w.Seconds(1f);
        Assert.False(w.World.Effects.IsShaking(price));
        Assert.Equal(restColor, price.color);
        Assert.Equal(restOffset, price.offset);
    }

    /// <summary>
    /// A machine in use has its collider switched off, so the test turns it on again by hand;
    /// otherwise the passer would cross unnoticed. The passer is not the client working out, which
    /// shows that the weights return when a person leaves the volume, even while the workout client
    /// still holds the machine.
    /// </summary>
    [Fact]
    public void On_a_weights_machine_the_loose_weights_go_while_a_client_works_out_and_come_back_when_someone_leaves()
    {
        var (w, machine) = OneMachine(kind: Tags.EquipWeight);
        using var _ = w;
        w.Tick();
        w.In(() => machine.BecomePurchasedPref());
        w.Queued(QueueNumbers.Equipment, QueueSeatArea);
        w.Until(() => machine.claimedBy != null, 10f);
        Assert.False(machine.weigthPrefab!.activeSelf);

        // Someone tagged People walks through the machine's volume and out again.
        w.In(() => machine.GetComponent<BoxCollider>()!.enabled = true);
        var passer = w.Client(new Vector3(8f, 0f, 3f), look: 1);
        w.Tick(3);
        w.In(() => passer.transform.position = new Vector3(20f, 0f, 20f));
        w.Tick(3);
        Assert.True(machine.weigthPrefab.activeSelf);
    }

    [Theory]
    [InlineData(Tags.EquipRunning)]
    [InlineData(Tags.EquipJumping)]
    [InlineData(Tags.EquipWeight)]
    [InlineData(Tags.EquipPushUp)]
    public void The_arriving_client_is_replaced_by_a_workout_client_of_the_machines_kind_standing_on_the_spot(string kind)
    {
        var (w, machine) = OneMachine(kind: kind);
        using var _ = w;
        w.Tick();
        w.In(() => machine.BecomePurchasedPref());
        var client = w.Queued(QueueNumbers.Equipment, QueueSeatArea);
        w.Until(() => machine.claimedBy != null, 10f);
        w.Tick();

        // The figure is a new object, not the queued client in other clothes. A reference to the
        // client kept from before the swap is therefore dead, and code that follows the workout
        // must go through claimedBy.
        var figure = machine.claimedBy!;
        Assert.False(client.Exists());
        Assert.DoesNotContain(client, w.In(() => PeopleManager.Instance!.peoples));
        // The link runs both ways, machine to figure through claimedBy and figure to machine
        // through claimedEquipment, and the two must agree.
        Assert.Equal(machine, figure.claimedEquipment);
        Assert.Contains(kind, figure.name);
        Assert.Equal(machine.waypointToUse!.position, figure.transform.position);
        // The dot product of two unit quaternions is 1 when they are equal; the limit of 0.9999
        // leaves room for rounding.
        Assert.True(Quaternion.Dot(machine.waypointToUse.rotation, figure.transform.rotation) > 0.9999f);
        Assert.True(machine._moneyToGetnew!.activeSelf);
        Assert.False(machine.GetComponent<BoxCollider>()!.enabled);
    }
}
