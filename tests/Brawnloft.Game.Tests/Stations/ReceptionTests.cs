/*
 * Examines one reception desk: how long a service lasts, where the client goes next, and how the
 * desk holds on to a client the locker area cannot take. OneDesk builds the world and opens or
 * closes the locker room by flag. Most tests queue a client, wait for Serving and then time the
 * step to the locker queue. The last ones check the grocery roll by itself and which desks of a
 * row stay switched on.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Stations;

public class ReceptionTests
{
    static readonly Vector3 QueueSeatArea = new(0f, 0f, -7f);

    /// <summary>One bought desk at the front of the reception queue; lockers open unless told otherwise.</summary>
    static (StationWorld w, ReceptionDesk desk) OneDesk(bool lockersOpen = true, int seed = 1, int lockerSeats = 4)
    {
        ReceptionDesk desk = null!;
        var w = new StationWorld(s =>
        {
            var parent = new GameObject("Desks");
            desk = StationsArea.BuildDesk(parent, StationWorld.Counter(0f), 0);
            s.Reception.receptionParent = parent;
        }, seed: seed, lockerSeats: lockerSeats);
        // With the flag off a served client cannot be sent on; lockerSeats sets instead how many
        // places the locker queue has once the room is open.
        w.In(() => w.Lockers.canGoToLocker = lockersOpen);
        return (w, desk);
    }

    /// <summary>
    /// The canvas shows only while the service timer runs. It goes off at the end of the service
    /// even when the client is still held, so it does not tell whether the desk is free.
    /// </summary>
    static bool Serving(ReceptionDesk d) => d.receptionTimeCanvas!.activeSelf;

    /// <summary>
    /// The timer is checked on whole seconds: 4.2 is not reached at 4 and ends at 5, while 3 and 6
    /// end on their own second.
    /// </summary>
    [Theory]
    [InlineData(3f, 3)]
    [InlineData(4.2f, 5)]
    [InlineData(6f, 6)]
    public void A_service_ends_on_the_first_whole_second_at_or_past_its_time(float timeToFinish, int ticks)
    {
        var (w, desk) = OneDesk();
        using var _ = w;
        var client = w.Queued(QueueNumbers.Reception, QueueSeatArea);
        w.Until(() => Serving(desk));
        // The desk draws a time for each client, so the value is set only once the service has
        // begun; set earlier, the draw would replace it.
        w.In(() => desk.timeToFinish = timeToFinish);

        float took = w.Until(() => client.myNumber == QueueNumbers.Locker, 20f);

        Assert.InRange(took, ticks - 0.05f, ticks + 0.05f);
        Assert.Equal(1, client.qpos);
        Assert.False(desk._inUse);
        Assert.Equal(1, w.LogCount("rec -entrei fila"));
        Assert.Equal(1, w.In(() => RunTally.Current.served));
    }

    /// <summary>
    /// The time is random, so several seeds are tried; a single draw could fall inside the range by
    /// luck.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_time_drawn_for_a_client_lies_between_two_below_and_one_above_the_base(int seed)
    {
        var (w, desk) = OneDesk(seed: seed);
        using var _ = w;
        w.Queued(QueueNumbers.Reception, QueueSeatArea);
        w.Until(() => Serving(desk));
        Assert.InRange(desk.timeToFinish, StationsBalance.DeskServiceTime - 2f, StationsBalance.DeskServiceTime + 1f);
    }

    [Fact]
    public void Real_seconds_count_while_the_game_stands_still()
    {
        var (w, desk) = OneDesk();
        using var _ = w;
        var client = w.Queued(QueueNumbers.Reception, QueueSeatArea);
        w.Until(() => Serving(desk));
        // At a time scale of 0 a timer on game time would never end. Finishing after 3 seconds
        // shows that the service counts unscaled time.
        w.In(() => { desk.timeToFinish = 3f; Time.timeScale = 0f; });
        float took = w.Until(() => client.myNumber == QueueNumbers.Locker, 10f);
        Assert.InRange(took, 2.95f, 3.05f);
    }

    [Fact]
    public void Before_any_locker_room_is_open_the_desk_holds_its_client_and_asks_every_three_seconds()
    {
        var (w, desk) = OneDesk(lockersOpen: false);
        using var _ = w;
        var client = w.Queued(QueueNumbers.Reception, QueueSeatArea);
        w.Until(() => Serving(desk));
        // The timer has now run out, so what follows concerns a client already served but not yet
        // sent on.
        w.Until(() => !Serving(desk));

        w.Seconds(10f);
        Assert.Equal(0, client.myNumber);
        Assert.True(desk._inUse);
        Assert.Equal(desk, w.In(() => w.Reception.receptions.Single()));
        // The held client keeps the desk in use, so the manager must not offer it to the next one
        // in the queue.
        Assert.Equal(0, w.In(() => w.Reception.GetAvaliableReceptionAmount()));

        w.In(() => w.Lockers.canGoToLocker = true);
        float took = w.Until(() => client.myNumber == QueueNumbers.Locker, 5f);
        Assert.True(took <= 3.05f, $"sent on {took} s after the room opened");
    }

    [Fact]
    public void With_the_locker_queue_full_the_desk_asks_again_every_two_seconds()
    {
        var (w, desk) = OneDesk();
        using var _ = w;
        w.FillQueue(QueueNumbers.Locker);
        var client = w.Queued(QueueNumbers.Reception, QueueSeatArea);
        w.Until(() => Serving(desk));
        w.Until(() => w.LogCount("rec -entrei chamar fila denovo") == 1, 10f);

        // One request is logged already and more follow after 2, 4, 6 and 8 seconds, which makes
        // 5. The half second on top avoids stopping right on a request.
        w.Seconds(8.5f);
        Assert.Equal(5, w.LogCount("rec -entrei chamar fila denovo"));
        Assert.Equal(0, client.myNumber);

        // One freed seat is enough: the next request, at most two seconds away, finds it and sends
        // the client.
        w.In(() => w.Queue(QueueNumbers.Locker).LeaveQ());
        w.Until(() => client.myNumber == QueueNumbers.Locker, 3f);
        Assert.Equal(1, w.LogCount("rec -entrei fila"));
    }

    /// <summary>
    /// The roll must be strictly below the chance: 29 wins against 30, but 30 does not. As rolls
    /// run from 1 to 99, a chance of 1 never wins and a chance of 100 always does.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(1, 2, true)]
    [InlineData(29, 30, true)]
    [InlineData(30, 30, false)]
    [InlineData(99, 99, false)]
    [InlineData(99, 100, true)]
    [InlineData(50, 0, false)]
    public void The_grocery_roll_wins_below_the_chance(int roll, int chance, bool wins) =>
        Assert.Equal(wins, ReceptionDesk.GoesToGrocery(roll, chance));

    [Fact]
    public void The_grocery_roll_draws_every_whole_number_from_1_to_99()
    {
        using var w = new StationWorld();
        // With 99 possible values, 5000 draws leave practically no chance of missing one. The sets
        // must be equal, so a 0 or a 100 would fail as surely as a gap.
        var seen = w.In(() => Enumerable.Range(0, 5000).Select(_ => ReceptionDesk.RollGrocery()).ToHashSet());
        Assert.Equal(Enumerable.Range(1, 99).ToHashSet(), seen);
    }

    [Fact]
    public void A_desk_not_bought_switches_itself_off_unless_its_key_is_saved()
    {
        var store = new MemoryPrefsStore();
        // Keys count from one, so Reception(2) belongs to desks[1]. The first desk is on without a
        // key, and the third has nothing to keep it on.
        store.SetString(SaveKeys.Reception(2), SaveKeys.ReceptionText);
        ReceptionDesk[] desks = null!;
        using var w = new StationWorld(s =>
        {
            var parent = new GameObject("Desks");
            var counter = StationWorld.Counter(0f, 4f, 8f);
            desks = Enumerable.Range(0, 3).Select(i => StationsArea.BuildDesk(parent, counter, i)).ToArray();
        }, store);
        w.Tick();
        Assert.Equal(new[] { true, true, false }, desks.Select(d => d.gameObject.activeSelf));
        Assert.True(desks[1].startBought);
    }
}
