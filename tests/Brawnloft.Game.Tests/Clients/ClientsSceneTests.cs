/*
 * Runs the player, street and queues together in the built gym over many seconds of game time. Two
 * tests steer the player along the street until enough clients follow, lead them through the door
 * and check that each ends up on its own seat. The last leaves the player inside and watches the
 * crowd come and go. Followers are noted before they enter, because joining a queue ends their
 * following. Each test finishes by requiring that the world counted no exceptions.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Clients;

/// <summary>The gym's building, the real player and the real street, entrance and queues.</summary>
public class ClientsSceneTests
{
    static Qmanager Queue(StreetFixture f, int number) => f.In(() => AllQueues.Instance!.GetQueue(number)!);

    [Fact]
    public void A_player_who_walks_out_gathers_clients_and_brings_them_to_the_reception_queue()
    {
        using var f = StreetFixture.Gym();
        f.Movement.maxNumOfpeoplesFollowing = 3;
        bool Three() => f.Movement.peoplesFollowing >= 3;

        // Out of the door, then up and down the street toward the crowds until three follow.
        f.Steer(new Vector3(20f, 0f, -50f));
        // At most eight legs, alternating between x 4 and x 36; Three is also passed to Steer, so
        // a leg can stop as soon as the third client joins.
        for (int leg = 0; leg < 8 && !Three(); leg++)
            f.Steer(leg % 2 == 0 ? new Vector3(4f, 0f, -50f) : new Vector3(36f, 0f, -50f), Three);
        Assert.Equal(3, f.Movement.peoplesFollowing);
        Assert.Equal(3, f.In(ClientStats.Following));
        // ToArray fixes the group now; run later, the filter would find none of them, since they
        // stop following at the queue.
        var followers = f.People.peoples.Where(p => p.following).ToArray();

        f.Steer(new Vector3(20f, 0f, -50f));
        f.Steer(new Vector3(20f, 0f, -38f));
        // Time for the clients to walk from the door to their seats after the player has stopped.
        f.Seconds(8f);

        var queue = Queue(f, QueueNumbers.Reception);
        // Sorted first, because who gets which seat is left open; only the seats 1 to 3 must all
        // be taken.
        Assert.Equal(new[] { 1, 2, 3 }, followers.Select(p => p.qpos).Order());
        Assert.All(followers, p => Assert.Equal(QueueNumbers.Reception, p.myNumber));
        Assert.Equal(0, f.Movement.peoplesFollowing);
        Assert.Equal(3, f.In(() => ClientStats.Seated(QueueNumbers.Reception)));
        foreach (var p in followers)
        {
            var at = f.In(() => p.transform.position);
            var seat = queue.SeatPosition(p.qpos);
            Assert.True(MathUtil.FlatDistance(at, seat) < 0.5f, $"{p.name} stands at {at}, its seat is {seat}");
        }
        Assert.Equal(0, f.World.ExceptionCount);
    }

    /// <summary>
    /// Smallest ground distance between any two of the people, each pair measured once. With fewer
    /// than two people it stays at float.MaxValue.
    /// </summary>
    static float ClosestPair(StreetFixture f, PeopleBasics[] people) => f.In(() =>
    {
        float best = float.MaxValue;
        for (int i = 0; i < people.Length; i++)
            for (int j = i + 1; j < people.Length; j++)
                best = MathF.Min(best, MathUtil.FlatDistance(people[i].transform.position, people[j].transform.position));
        return best;
    });

    [Fact]
    public void Five_gathered_clients_stand_apart_come_in_one_by_one_and_each_reaches_its_seat()
    {
        using var f = StreetFixture.Gym();
        f.Movement.maxNumOfpeoplesFollowing = 5;
        bool Five() => f.Movement.peoplesFollowing >= 5;
        f.Steer(new Vector3(20f, 0f, -50f));
        for (int leg = 0; leg < 16 && !Five(); leg++)
            f.Steer(leg % 2 == 0 ? new Vector3(4f, 0f, -50f) : new Vector3(36f, 0f, -50f), Five);
        Assert.Equal(5, f.Movement.peoplesFollowing);
        var followers = f.People.peoples.Where(p => p.following).ToArray();

        // Gathered round a player who stops, they are five figures, not one.
        f.Seconds(2f);
        float standing = ClosestPair(f, followers);
        // Two body radii is the distance at which two figures just touch, so anything less means
        // they overlap.
        Assert.True(standing >= 2f * ClientsBalance.BodyRadius, $"two followers stand {standing:F2} apart");

        // Walk them in, noting where and when each one takes its seat.
        var entered = new Dictionary<PeopleBasics, (int frame, Vector3 at)>();
        float walking = float.MaxValue;
        // Handed to Steer as its stop condition purely to observe: it returns false each time, so
        // the walk goes on to its target. ContainsKey keeps the first sighting in the queue, not
        // later ones.
        bool Watch()
        {
            f.In(() =>
            {
                foreach (var p in followers)
                    if (p.myNumber == QueueNumbers.Reception && !entered.ContainsKey(p))
                        entered[p] = (Time.frameCount, p.transform.position);
            });
            walking = MathF.Min(walking, ClosestPair(f, followers));
            return false;
        }
        f.Steer(new Vector3(20f, 0f, -50f), Watch);
        f.Steer(new Vector3(20f, 0f, -36f), Watch);
        for (int i = 0; i < 8 * 60; i++)
        {
            f.Tick();
            Watch();
        }

        Assert.Equal(5, entered.Count);
        var spots = entered.Values.ToArray();
        // Two clients may come in during the same frame if they are at least a body apart, or
        // through the same spot if the frames differ; both at once fails.
        for (int i = 0; i < spots.Length; i++)
            for (int j = i + 1; j < spots.Length; j++)
                Assert.True(spots[i].frame != spots[j].frame || MathUtil.FlatDistance(spots[i].at, spots[j].at) >= 2f * ClientsBalance.BodyRadius,
                    $"two clients came in at frame {spots[i].frame} on one spot");
        // Walking people may brush each other slightly, so 0.15 of overlap is tolerated here but
        // not when they stand.
        Assert.True(walking >= 2f * ClientsBalance.BodyRadius - 0.15f, $"two clients walked {walking:F2} apart");

        var queue = Queue(f, QueueNumbers.Reception);
        // Street clients drawn in behind them may take seats in between.
        Assert.Equal(5, followers.Select(p => p.qpos).Where(q => q > 0).Distinct().Count());
        // The seats are read from each client's qpos, so the check holds even when strangers sit
        // between the five.
        foreach (var p in followers)
        {
            var at = f.In(() => p.transform.position);
            var seat = queue.SeatPosition(p.qpos);
            Assert.True(MathUtil.FlatDistance(at, seat) < 0.01f, $"{p.name} stands at {at}, its seat is {seat}");
        }
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void With_the_player_inside_clients_stream_both_ways_and_vanish_at_the_street_ends()
    {
        using var f = StreetFixture.Gym();
        var seen = new HashSet<PeopleBasics>();
        int most = 0;
        // The crowd is sampled once a second for 90 seconds. The set keeps everyone met so far, so
        // its size less those still alive gives the number who have left.
        for (int second = 0; second < 90; second++)
        {
            f.Seconds(1f);
            foreach (var p in f.People.peoples) seen.Add(p);
            most = Math.Max(most, f.People.peoples.Count);
        }

        var alive = f.People.peoples;
        // One client bound for each far end of the street at the same moment shows that traffic
        // runs both ways.
        Assert.Contains(alive, p => p.agent!.destination.X > 60f);
        Assert.Contains(alive, p => p.agent!.destination.X < -20f);
        Assert.True(seen.Count - alive.Count >= 20, $"{seen.Count - alive.Count} clients reached a street end");
        // The peak has a floor and a ceiling: too few means the street looks empty, too many that
        // clients pile up instead of vanishing.
        Assert.InRange(most, 12, 45);
        Assert.All(alive, p => Assert.True(p.InStreet && !p.following));
        Assert.Equal(0, f.World.ExceptionCount);
    }
}
