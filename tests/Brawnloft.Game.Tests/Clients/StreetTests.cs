/*
 * Covers the life of street clients, from the generator that spawns them through the registry that
 * lists them to the volume that removes them, and adds patrol objects and waypoints. Objects are
 * created in the fixture's build callback, time is advanced with Tick or Seconds, and results are
 * mostly read from f.People.peoples. Several checks depend on running totals of simulated time, so
 * changing one wait shifts those after it. The player's distance matters too, since it can pause a
 * generator or draw clients off.
 */
using Tarvik.Brawnloft;

namespace Brawnloft.Game.Tests.Clients;

public class StreetTests
{
    /// <summary>
    /// Raised 5 units so that the tests can tell spawning at ground level from spawning at the
    /// generator's own height.
    /// </summary>
    static readonly Vector3 GeneratorAt = new(0f, 5f, 0f);
    static readonly Vector3 FarAway = new(200f, 0f, 0f);

    /// <summary>
    /// Call it from a build callback, as the tests here do. Clients appear within 4 units, and a
    /// player within 30 units holds spawning back, which is why most tests keep the player at
    /// FarAway.
    /// </summary>
    static Generator_Enemie Generator(int number, int batch = 3, float respawn = 10f)
    {
        var g = ClientsArea.BuildGenerator("Generator", number, GeneratorAt);
        g.enemiesNumber = batch;
        g.timeToRespawn = respawn;
        g.generationDistance = 4f;
        g.distancetospawn = 30f;
        return g;
    }

    [Fact]
    public void Spawning_pauses_while_the_player_is_near_and_the_timer_resumes_where_it_stood()
    {
        Generator_Enemie g = null!;
        using var f = new StreetFixture(FarAway, build: () => g = Generator(0));
        // Where they were spawned is measured here, not where the standing crowd shuffles to.
        f.World.Navigation.KeepApart = false;
        int Count() => f.People.peoples.Count;

        f.Seconds(4f);
        // The first batch doesn't wait for the 10-second interval, while the timer has already run
        // for about 4 seconds towards the next one.
        Assert.Equal(3, Count());
        Assert.Equal(0, g.numberOfLivingEnemies);
        float stood = g.timer;
        Assert.InRange(stood, 3.9f, 4.1f);

        // 20 units away: within distancetospawn, out of the clients' sight.
        f.MovePlayer(new Vector3(20f, 0f, 0f));
        f.Seconds(15f);
        Assert.Equal(3, Count());
        // Exact equality is intended: the timer must not advance by even one frame while the
        // player is near.
        Assert.Equal(stood, g.timer);

        f.MovePlayer(FarAway);
        // The timer resumes from about 4, so 5.8 seconds bring it to 9.8, just short of 10, and
        // the next 0.4 carry it past. A timer that had restarted would still be far from spawning.
        f.Seconds(5.8f);
        Assert.Equal(3, Count());
        f.Seconds(0.4f);
        Assert.Equal(6, Count());

        // A whole batch each time, however many are still on the street.
        f.Seconds(10f);
        Assert.Equal(9, Count());

        foreach (var p in f.People.peoples)
        {
            var at = f.In(() => p.transform.position);
            Assert.Equal(0f, at.Y);
            // The distance ignores height, or the 5 units up to the generator would already exceed
            // the limit of 4. The small margin absorbs float rounding.
            Assert.True(MathUtil.FlatDistance(at, GeneratorAt) <= 4f + 1e-4f);
        }
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void An_interval_lowered_to_zero_still_spawns_one_batch_at_a_time()
    {
        Generator_Enemie g = null!;
        using var f = new StreetFixture(FarAway, build: () => g = Generator(0, batch: 2, respawn: 0f));
        // An interval of 0 is raised to MinTimeToRespawn. Batches come at 0, 1 and 2 intervals,
        // and stopping 0.1 seconds before the third gives 3 batches of 2.
        f.Seconds(ClientsBalance.MinTimeToRespawn * 3f - 0.1f);
        Assert.Equal(2 * 3, f.People.peoples.Count);
    }

    [Theory]
    [InlineData(1, 68.2f)]
    [InlineData(2, -27.4f)]
    [InlineData(0, float.NaN)]
    public void The_generator_number_picks_the_first_destination(int number, float endX)
    {
        using var f = new StreetFixture(FarAway, build: () => Generator(number, batch: 2));
        f.Tick(2);
        Assert.Equal(2, f.People.peoples.Count);
        foreach (var p in f.People.peoples)
        {
            var agent = p.agent!;
            // NaN marks the row with no first destination. It needs IsNaN because NaN doesn't
            // compare equal to itself.
            if (float.IsNaN(endX))
            {
                Assert.False(agent.hasPath);
                continue;
            }
            Assert.Equal(new Vector3(endX, 0.5f, -50.8f), agent.destination);
        }
    }

    [Fact]
    public void The_registry_lists_each_client_once_in_first_frame_order_and_drops_the_gone()
    {
        using var f = new StreetFixture(FarAway);
        var a = f.AddClient(new Vector3(0f, 0f, 0f));
        var b = f.AddClient(new Vector3(2f, 0f, 0f));
        f.Tick();
        var c = f.AddClient(new Vector3(4f, 0f, 0f));
        // Registers c early, so its own first frame must not list it a second time; adding a again
        // below checks the same for a client already listed.
        f.In(() => f.People.AddList(c)); // before its own first frame
        f.Tick();
        f.In(() => f.People.AddList(a));

        Assert.Equal(new[] { a, b, c }, f.People.peoples);

        f.In(() => Objects.Destroy(b.gameObject));
        // The destroyed client leaves the list on the next tick, and the others keep their order.
        f.Tick();
        Assert.Equal(new[] { a, c }, f.People.peoples);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)] // a follower led past the street's end stays with the player
    public void A_street_client_entering_EndOfStreet_is_removed(bool follows, bool removed)
    {
        using var f = new StreetFixture(follows ? Vector3.Zero : FarAway);
        var a = f.AddClient(new Vector3(3f, 0f, 0f));
        // Lets the client settle on following or not before the volume appears around it, since
        // that state decides whether it is removed.
        f.Tick(3);
        f.AddVolume(Tags.EndOfStreet, new Vector3(3f, 1f, 0f), new Vector3(2f, 2.5f, 2f));
        f.Tick(5);

        Assert.Equal(removed, a.IsDestroyed);
        Assert.Equal(removed ? 0 : 1, f.People.peoples.Count);
        Assert.Equal(follows ? 1 : 0, f.Movement.peoplesFollowing);
    }

    [Fact]
    public void Street_clients_walk_into_the_end_volume_and_vanish()
    {
        using var f = new StreetFixture(FarAway, build: () =>
        {
            // The interval of 1000 seconds leaves a single batch, so the list can become empty.
            // The generator stands at x = -15 on the clients' z line, about 12 units from their
            // first destination at x = -27.4.
            var g = Generator(2, batch: 2, respawn: 1000f);
            g.transform.position = new Vector3(-15f, 0f, -50.8f);
            g.generationDistance = 1f;
            ClientsArea.BuildVolume("End", Tags.EndOfStreet, ClientsBalance.Generator2End, ClientsBalance.EndOfStreetSize);
        });
        f.Tick(2);
        Assert.Equal(2, f.People.peoples.Count);
        f.Seconds(15f);
        Assert.Empty(f.People.peoples);
        Assert.Equal(0, f.World.ExceptionCount);
    }

    [Fact]
    public void A_patrol_object_visits_its_targets_in_turn_and_waits_at_each()
    {
        PatrolObject patrol = null!;
        using var f = new StreetFixture(FarAway, build: () =>
        {
            Transform Point(float x, float z)
            {
                var p = new GameObject("Point");
                p.transform.position = new Vector3(x, 0f, z);
                return p.transform;
            }
            var obj = new GameObject("Patrol");
            var rb = obj.AddComponent<RigidBody>();
            rb.isKinematic = true;
            rb.useGravity = false;
            patrol = obj.AddComponent<PatrolObject>();
            patrol.speed = 2f;
            patrol.waitTime = 1f;
            patrol.minDistanceToTarget = 0.05f;
            // The first target is where the patrol already stands, so the run opens with a wait of
            // 1 second and not with a walk.
            patrol.patrolTargets = new[] { Point(0f, 0f), Point(4f, 0f), Point(4f, 4f) };
        });
        Vector3 At() => f.In(() => patrol.transform.position);

        f.Seconds(0.8f); // standing on the first target: waiting
        Assert.Equal(Vector3.Zero, At());
        f.Seconds(1.2f); // set off at 1 s, 2 units a second
        // At 2 seconds in total it has moved for 1 second at speed 2, hence x near 2.
        Assert.InRange(At().X, 1.8f, 2.2f);
        f.Seconds(1.5f); // arrived at 3 s, waiting until 4 s
        // Arrival counts from 0.05 units away, so the patrol may stop just short of the target.
        Assert.True(Vector3.Distance(At(), new Vector3(4f, 0f, 0f)) < 0.06f);
        // The index moves on at arrival: it already names target 2 while the patrol is still
        // waiting at target 1.
        Assert.Equal(2, patrol.currentPatrolTarget);
        f.Seconds(1.5f); // set off again at 4 s
        Assert.InRange(At().Z, 1.8f, 2.3f);
        Assert.InRange(At().X, 3.9f, 4.05f);
    }

    [Fact]
    public void A_waypoint_knows_while_a_walking_client_stands_in_it()
    {
        Waypoint waypoint = null!;
        using var f = new StreetFixture(FarAway, build: () =>
        {
            var box = ClientsArea.BuildVolume("Meet", "", new Vector3(5f, 1f, 0f), new Vector3(1.5f, 2.5f, 1.5f));
            waypoint = box.gameObject.AddComponent<Waypoint>();
        });
        var a = f.AddClient(Vector3.Zero);
        f.Tick();
        f.In(() => a.MoveTo(new Vector3(5f, 0f, 0f)));
        f.Seconds(3f);
        Assert.True(waypoint.hasSomeone);
        // The new target lies 10 units past the box, so the client walks right out of it and the
        // flag has to clear.
        f.In(() => a.MoveTo(new Vector3(15f, 0f, 0f)));
        f.Seconds(5f);
        Assert.False(waypoint.hasSomeone);
    }
}
