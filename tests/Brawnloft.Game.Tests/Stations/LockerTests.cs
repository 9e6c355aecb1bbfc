/*
 * Follows a client through one locker: it is called from the locker queue, changes its outfit in
 * whole seconds, then goes to a free machine or to the equipment queue, or waits at the locker
 * when neither will take it. OneLocker builds the world and sets the room flags by hand. The tests
 * queue a client, wait for Changing and then measure time, queue numbers and log lines.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Stations;

public class LockerTests
{
    static readonly Vector3 QueueSeatArea = new(-8f, 0f, -7f);

    /// <summary>One bought locker and, unless told otherwise, an open gym room with no machine free.</summary>
    static (StationWorld w, Locker locker) OneLocker(bool gymOpen = true, int equipmentSeats = 6, Action<StationWorld>? more = null)
    {
        Locker locker = null!;
        var w = new StationWorld(s =>
        {
            var parent = new GameObject("Lockers");
            locker = StationsArea.BuildLocker(parent, StationWorld.LockerRow(-8f), 0);
            s.Lockers.lockerParent = parent;
            more?.Invoke(s);
        }, equipmentSeats: equipmentSeats);
        // No player opens rooms here, so both flags are set directly. With gymOpen false a client
        // that has changed has nowhere to go and holds the locker.
        w.In(() => { w.Lockers.canGoToLocker = true; w.Gym.canGoGym = gymOpen; });
        return (w, locker);
    }

    /// <summary>
    /// The timer canvas is visible while a change runs, so it marks the moment from which the tests
    /// measure.
    /// </summary>
    static bool Changing(Locker l) => l.lockerTimeCanvas!.activeSelf;

    /// <summary>
    /// Both halves matter: a client showing the two outfits at once would pass a check of the gym
    /// clothes alone.
    /// </summary>
    static bool InGymOutfit(PeopleBasics c) => c.gymClothesPrefab!.activeSelf && !c.normalClothesPrefab!.activeSelf;

    /// <summary>
    /// The time is compared once a second. A change of 3.5 is not finished at 3 and ends at 4,
    /// while 4 ends at 4 exactly, so the limit itself counts as reached.
    /// </summary>
    [Theory]
    [InlineData(4f, 4)]
    [InlineData(3.5f, 4)]
    [InlineData(2f, 2)]
    public void A_change_ends_on_the_first_whole_second_at_or_past_its_time(float timeToFinish, int ticks)
    {
        var (w, locker) = OneLocker();
        using var _ = w;
        w.In(() => locker.timeToFinish = timeToFinish);
        var client = w.Queued(QueueNumbers.Locker, QueueSeatArea);
        w.Until(() => Changing(locker));

        float took = w.Until(() => client.myNumber == QueueNumbers.Equipment, 20f);

        Assert.InRange(took, ticks - 0.05f, ticks + 0.05f);
        Assert.True(InGymOutfit(client));
        // The animations must move to the animator of the gym outfit, or they would go on driving
        // the hidden figure.
        Assert.Equal(client.gymClothesPrefab!.GetComponent<Animator>(), client.peopleAnimFeel!.peopleAnim);
        Assert.Equal(1, w.LogCount("fui pra fila"));
        Assert.False(locker.inUse);
    }

    [Fact]
    public void With_no_gym_room_open_the_client_keeps_its_gym_outfit_and_waits_without_a_log_line()
    {
        var (w, locker) = OneLocker(gymOpen: false);
        using var _ = w;
        var client = w.Queued(QueueNumbers.Locker, QueueSeatArea);
        w.Until(() => Changing(locker));
        w.Seconds(15f);

        Assert.True(InGymOutfit(client));
        // Number 0 means the client stands in no queue. It has left the locker queue and not
        // joined the next, so the locker must stay in use.
        Assert.Equal(0, client.myNumber);
        Assert.True(locker.inUse);
        Assert.Equal(0, w.LogCount("verifiquei fila"));

        w.In(() => w.Gym.canGoGym = true);
        float took = w.Until(() => client.myNumber == QueueNumbers.Equipment, 4f);
        // The waiting locker looks again every two seconds, so an opened room is noticed within 2
        // seconds and a small margin.
        Assert.True(took <= 2.05f);
    }

    [Fact]
    public void With_the_equipment_queue_full_the_locker_checks_every_two_seconds()
    {
        var (w, locker) = OneLocker();
        using var _ = w;
        w.FillQueue(QueueNumbers.Equipment);
        var client = w.Queued(QueueNumbers.Locker, QueueSeatArea);
        w.Until(() => Changing(locker));
        w.Until(() => w.LogCount("verifiquei fila") == 1, 10f);
        // The first check is already logged. Further ones follow after 2, 4 and 6 seconds, which
        // makes 4; the extra half second keeps the count away from a boundary.
        w.Seconds(6.5f);
        Assert.Equal(4, w.LogCount("verifiquei fila"));
        Assert.Equal(0, client.myNumber);
    }

    [Fact]
    public void A_free_machine_takes_the_client_straight_from_the_locker()
    {
        GymEquipment machine = null!;
        var (w, locker) = OneLocker(more: s =>
        {
            var machines = new GameObject("Machines");
            machine = StationsArea.BuildMachine(machines, "Test", 1, new(Tags.EquipRunning, new Vector2(-4f, 3f)), new(50, 10, 12));
            s.Gym.gymParent = machines;
        });
        using var _ = w;
        w.In(() => machine.BecomePurchasedPref());
        var client = w.Queued(QueueNumbers.Locker, QueueSeatArea);
        w.Until(() => machine.people == client, 20f);

        Assert.Equal(0, client.myNumber);
        // An empty equipment queue and no queue log line show that the client went to the machine
        // directly, not through a seat it left at once.
        Assert.Equal(0, w.In(() => w.Queue(QueueNumbers.Equipment).currentSlots));
        Assert.Equal(0, w.LogCount("fui pra fila"));
        w.Until(() => machine.claimedBy != null, 10f);
        Assert.False(client.Exists());
    }

    [Fact]
    public void A_locker_whose_key_is_saved_is_on_and_bought_whatever_its_scene_flag_says()
    {
        var store = new MemoryPrefsStore();
        // Keys count from one and build indexes from zero, so Locker(4) belongs to lockers[3]. The
        // third locker has neither scene flag nor key and stays off.
        store.SetString(SaveKeys.Locker(4), SaveKeys.LockerText);
        Locker[] lockers = null!;
        using var w = new StationWorld(s =>
        {
            var parent = new GameObject("Lockers");
            var row = StationWorld.LockerRow(-8f, -4f, 0f, 4f);
            lockers = Enumerable.Range(0, 4).Select(i => StationsArea.BuildLocker(parent, row, i)).ToArray();
        }, store);
        w.Tick();
        // The scene buys the first two; the saved key adds the fourth.
        Assert.Equal(new[] { true, true, false, true }, lockers.Select(l => l.gameObject.activeSelf));
        Assert.True(lockers[3].startBought);
    }
}
