/*
 * Checks how numbered queues hand out seats, refuse clients, are looked up, and reseat those who
 * remain. Each test builds its queues in the fixture's build callback, and those with clients then
 * issue GoToNextQueue or GoToPlace inside f.In. Seats, slot counts and destinations are read
 * without a further tick, so these calls must take effect at once. The player stays 200 units away
 * so that no client follows it instead.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Clients;

public class QueueTests
{
    static readonly Vector3 FarAway = new(200f, 0f, 0f);
    static readonly Vector3 Station = new(-10f, 0f, 10f);

    /// <summary>Clients standing in a row, registered in the order given.</summary>
    static PeopleBasics[] Clients(StreetFixture f, int count)
    {
        // ToArray matters because Select is lazy: it creates the clients here, before the tick
        // that registers them. The look index cycles through 0 to 3.
        var clients = Enumerable.Range(0, count).Select(i => f.AddClient(new Vector3(2f * i, 0f, -6f), look: i % 4)).ToArray();
        f.Tick();
        return clients;
    }

    [Fact]
    public void A_queue_of_three_hands_out_three_seats_in_steps_and_refuses_the_fourth()
    {
        Qmanager queue = null!;
        var start = new Vector3(1f, 0f, 2f);
        var step = new Vector3(0f, 0f, 1.5f);
        using var f = new StreetFixture(FarAway, build: () => queue = ClientsArea.BuildQueue("Q", 3, start, step, 3));
        var c = Clients(f, 4);

        f.In(() => { foreach (var p in c) p.GoToNextQueue(3); });

        for (int k = 1; k <= 3; k++)
        {
            Assert.Equal(k, c[k - 1].qpos);
            // Seat k lies k steps past the start, so z runs 3.5, 5 and 6.5, and the start itself
            // is not a seat.
            Assert.Equal(start + k * step, c[k - 1].agent!.destination);
        }
        var refused = c[3];
        Assert.Equal(0, refused.qpos);
        Assert.False(refused.agent!.hasPath);
        // The refused client still carries the queue's number; only qpos 0 tells that it has no
        // seat.
        Assert.Equal(3, refused.myNumber);
        // This is the refused client's own position: index 3 times 2 units gives x = 6.
        Assert.Contains("(6.00, 0.00, -6.00)", f.Log.Errors);
        Assert.Equal(start + 3 * step, f.In(() => queue.MyPos!.position));

        // One call empties the whole queue, taking the position from 3 to 0 and the marker back to
        // the start.
        f.In(() => queue.LeaveQ());
        Assert.Equal(0, queue.GetPos());
        Assert.Equal(start, f.In(() => queue.MyPos!.position));
    }

    /// <summary>
    /// 2.5 matches neither 2 nor 3, so the number is neither truncated nor rounded before it is
    /// compared.
    /// </summary>
    [Theory]
    [InlineData(2f, 2, true)]
    [InlineData(2.5f, 2, false)]
    [InlineData(2.5f, 3, false)]
    [InlineData(3f, 2, false)]
    public void Only_a_whole_queue_number_matches(float queueNumber, int asked, bool found)
    {
        using var f = new StreetFixture(FarAway, build: () =>
            ClientsArea.BuildQueue("Q", 0, Vector3.Zero, Vector3.UnitX, 3).myNumber = queueNumber);
        f.Tick();
        Assert.Equal(found, f.In(() => AllQueues.Instance!.GetQueue(asked)) != null);
    }

    [Fact]
    public void When_the_front_client_leaves_the_others_reseat_in_registry_order_not_arrival_order()
    {
        Qmanager queue = null!;
        using var f = new StreetFixture(FarAway, build: () =>
            queue = ClientsArea.BuildQueue("Q", 3, Vector3.Zero, Vector3.UnitX, 4));
        var c = Clients(f, 3);

        // Arrival order is the reverse of registration.
        f.In(() => { c[2].GoToNextQueue(3); c[1].GoToNextQueue(3); c[0].GoToNextQueue(3); });
        Assert.Equal(new[] { 3, 2, 1 }, c.Select(p => p.qpos));

        // The front client goes, and seats are dealt again from 1 in registry order: c[0] jumps
        // from 3 to 1, while c[1] stays at 2 although it arrived earlier.
        f.In(() => c[2].GoToPlace(Station, 3));

        Assert.Equal(new[] { 1, 2, 0 }, c.Select(p => p.qpos));
        Assert.Equal(new[] { 3, 3, 0 }, c.Select(p => p.myNumber));
        Assert.Equal(2, queue.currentSlots);
        Assert.Equal(Station, c[2].agent!.destination);
        Assert.Equal(new Vector3(1f, 0f, 0f), c[0].agent!.destination);
        Assert.Equal(new Vector3(2f, 0f, 0f), c[1].agent!.destination);
    }

    /// <summary>
    /// With 3, the locker queue is emptied and c[1] moves from seat 2 to 1. With 4, the locker
    /// queue drops to 0 slots while c[1] keeps its qpos of 2, and c[2] is seated again in the
    /// equipment queue, going from 1 to 2.
    /// </summary>
    [Theory]
    // From the locker queue's front: to a locker (re-seat 3) or straight to a machine (re-seat 4).
    [InlineData(3, 1, 1, 1, 1)]
    [InlineData(4, 2, 0, 2, 2)]
    public void Leaving_for_a_station_empties_the_last_queue_and_reseats_the_named_one(
        int queuenumber, int lockerSecondSeat, int lockerSlots, int equipmentSeat, int equipmentSlots)
    {
        Qmanager lockers = null!, equipment = null!;
        using var f = new StreetFixture(FarAway, build: () =>
        {
            lockers = ClientsArea.BuildQueue("Q3", 3, Vector3.Zero, Vector3.UnitX, 4);
            equipment = ClientsArea.BuildQueue("Q4", 4, new Vector3(0f, 0f, 10f), Vector3.UnitX, 4);
        });
        var c = Clients(f, 3);
        f.In(() =>
        {
            c[0].GoToNextQueue(3);
            c[1].GoToNextQueue(3);
            c[2].GoToNextQueue(4);
            c[0].GoToPlace(Station, queuenumber);
        });

        Assert.Equal(0, c[0].qpos);
        Assert.Equal(0, c[0].myNumber);
        Assert.Equal(lockerSecondSeat, c[1].qpos);
        Assert.Equal(lockerSlots, lockers.currentSlots);
        Assert.Equal(equipmentSeat, c[2].qpos);
        Assert.Equal(equipmentSlots, equipment.currentSlots);
    }
}
