namespace Brawnloft.Engine.Tests.Navigation;

/// <summary>Agents keep apart, yet each one bound for a point still stands on it in the end.</summary>
public class NavSeparationTests
{
    const float Radius = 0.35f;
    const float Frame = 1f / 60;

    static void Wall(float x0, float z0, float x1, float z1)
    {
        var go = new GameObject("wall");
        go.transform.position = new Vector3((x0 + x1) / 2, 1.5f, (z0 + z1) / 2);
        go.AddComponent<BoxCollider>().size = new Vector3(x1 - x0, 3, z1 - z0);
    }

    // A closed yard x -10 .. 10, z -10 .. 10.
    static void Yard()
    {
        Wall(-10.2f, -10, -10, 10);
        Wall(10, -10, 10.2f, 10);
        Wall(-10, -10.2f, 10, -10);
        Wall(-10, 10, 10, 10.2f);
    }

    static NavAgent Agent(Vector3 at, float speed = 4f, float stop = 0f)
    {
        var go = new GameObject("person");
        go.transform.position = at;
        var agent = go.AddComponent<NavAgent>();
        agent.speed = speed;
        agent.acceleration = 40f;
        agent.radius = Radius;
        agent.stoppingDistance = stop;
        return agent;
    }

    static World NewWorld(Action build)
    {
        var world = new World(new WorldOptions { Seed = 3 });
        world.Build(build);
        return world;
    }

    static void Run(World world, float seconds, Action? eachFrame = null)
    {
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            world.Tick(Frame);
            eachFrame?.Invoke();
        }
    }

    static float ClosestPair(NavAgent[] agents)
    {
        float best = float.MaxValue;
        for (int i = 0; i < agents.Length; i++)
            for (int j = i + 1; j < agents.Length; j++)
                best = MathF.Min(best, MathUtil.FlatDistance(agents[i].transform.position, agents[j].transform.position));
        return best;
    }

    // Followers: one moving leader, a stopping distance, five agents that start on one spot. The
    // leader's last stop is in open floor, then in a corner where the walls squeeze the group.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(8.8f, 8.8f)]
    public void Five_followers_of_one_leader_stand_apart_and_never_in_a_wall(float endX, float endZ)
    {
        var agents = new NavAgent[5];
        var world = NewWorld(() =>
        {
            Yard();
            for (int i = 0; i < agents.Length; i++) agents[i] = Agent(new Vector3(-6, 0, -6), speed: 8f, stop: 2f);
        });
        var leader = new Vector3(-6, 0, 4);
        void Chase()
        {
            foreach (var a in agents) a.SetDestination(leader);
        }
        using (world.Enter()) Chase();
        Run(world, 3f, () =>
        {
            leader = Vector3.Lerp(leader, new Vector3(endX, 0, endZ), 0.02f);
            using (world.Enter()) Chase();
        });
        Run(world, 3f);

        Assert.True(ClosestPair(agents) >= 2 * Radius, $"two followers stand {ClosestPair(agents):F2} apart");
        using (world.Enter())
            foreach (var a in agents)
            {
                Assert.True(world.Navigation.IsWalkable(a.transform.position), $"a follower stands in a wall at {a.transform.position}");
                Assert.True(a.velocity.Length() < 0.2f, "the group has settled");
            }
    }

    // Queue seats 1.2 apart; the clients arrive together, from one spot or from the far end.
    [Theory]
    [InlineData(-5f, 0f)]
    [InlineData(9f, 0f)]
    public void Agents_bound_for_their_own_seats_stand_exactly_on_them(float fromX, float fromZ)
    {
        var agents = new NavAgent[5];
        var seats = Enumerable.Range(0, agents.Length).Select(i => new Vector3(-2.4f + i * 1.2f, 0, 3)).ToArray();
        var world = NewWorld(() =>
        {
            Yard();
            for (int i = 0; i < agents.Length; i++) agents[i] = Agent(new Vector3(fromX, 0, fromZ));
        });
        using (world.Enter())
            for (int i = 0; i < agents.Length; i++) agents[i].SetDestination(seats[i]);
        float closest = float.MaxValue;
        Run(world, 2f);
        Run(world, 4f, () => closest = MathF.Min(closest, ClosestPair(agents)));

        for (int i = 0; i < agents.Length; i++)
            Assert.True(MathUtil.FlatDistance(agents[i].transform.position, seats[i]) < 1e-3f,
                $"agent {i} stands at {agents[i].transform.position}, its seat is {seats[i]}");
        Assert.True(closest >= 2 * Radius);
    }

    [Fact]
    public void Two_agents_meeting_head_on_pass_each_other()
    {
        NavAgent a = null!, b = null!;
        var world = NewWorld(() =>
        {
            Yard();
            a = Agent(new Vector3(-6, 0, 0));
            b = Agent(new Vector3(6, 0, 0));
        });
        using (world.Enter())
        {
            a.SetDestination(new Vector3(6, 0, 0));
            b.SetDestination(new Vector3(-6, 0, 0));
        }
        float closest = float.MaxValue;
        Run(world, 6f, () => closest = MathF.Min(closest, MathUtil.FlatDistance(a.transform.position, b.transform.position)));

        Assert.True(MathUtil.FlatDistance(a.transform.position, new Vector3(6, 0, 0)) < 1e-3f);
        Assert.True(MathUtil.FlatDistance(b.transform.position, new Vector3(-6, 0, 0)) < 1e-3f);
        Assert.True(closest >= 2 * Radius, $"they came {closest:F2} close");
    }

    // A walker heads straight at the middle one of three people standing on their seats. With
    // room between the seats it keeps its distance; where the gap is too narrow it squeezes
    // through, brushing shoulders, rather than being stuck for good.
    [Theory]
    [InlineData(2.0f, 2 * Radius)]
    [InlineData(1.2f, 2 * Radius - 0.15f)]
    public void A_walker_goes_round_people_standing_on_their_seats_without_moving_them(float spacing, float keeps)
    {
        var seated = new NavAgent[3];
        NavAgent walker = null!;
        var seats = new[] { new Vector3(-spacing, 0, 0), new Vector3(0, 0, 0), new Vector3(spacing, 0, 0) };
        var world = NewWorld(() =>
        {
            Yard();
            for (int i = 0; i < seated.Length; i++) seated[i] = Agent(seats[i]);
            walker = Agent(new Vector3(0.1f, 0, -6), speed: 6f);
        });
        using (world.Enter())
        {
            for (int i = 0; i < seated.Length; i++) seated[i].SetDestination(seats[i]);
            walker.SetDestination(new Vector3(0.1f, 0, 6));
        }
        float closest = float.MaxValue;
        Run(world, 5f, () =>
        {
            foreach (var s in seated) closest = MathF.Min(closest, MathUtil.FlatDistance(s.transform.position, walker.transform.position));
        });

        for (int i = 0; i < seated.Length; i++) Assert.Equal(seats[i], seated[i].transform.position);
        Assert.True(MathUtil.FlatDistance(walker.transform.position, new Vector3(0.1f, 0, 6)) < 1e-3f, "the walker got through");
        Assert.True(closest >= keeps, $"the walker came {closest:F2} close to someone");
    }

    // Sixty people file through a door two wide, each to its own spot on the far side.
    [Fact]
    public void A_crowd_through_a_narrow_door_reaches_its_spots_without_allocating()
    {
        var agents = new NavAgent[60];
        var spots = new Vector3[agents.Length];
        var world = NewWorld(() =>
        {
            Yard();
            Wall(-10, -0.1f, -1, 0.1f);
            Wall(1, -0.1f, 10, 0.1f);
            for (int i = 0; i < agents.Length; i++)
            {
                agents[i] = Agent(new Vector3(-6 + i % 10 * 1.2f, 0, -8 + i / 10 * 1.2f));
                spots[i] = new Vector3(-6 + i % 10 * 1.3f, 0, 2.5f + i / 10 * 1.3f);
            }
        });
        using (world.Enter())
            for (int i = 0; i < agents.Length; i++) agents[i].SetDestination(spots[i]);
        Run(world, 2f);

        // The navigation step alone: the frame around it is not this test's business.
        long allocated;
        using (world.Enter())
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++) world.Navigation.Update(Frame);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Run(world, 20f);

        Assert.Equal(0, allocated);
        for (int i = 0; i < agents.Length; i++)
            Assert.True(MathUtil.FlatDistance(agents[i].transform.position, spots[i]) < 1e-3f,
                $"agent {i} stands at {agents[i].transform.position}, its spot is {spots[i]}");
    }

    // Pairs standing on top of each other all over a wide square, around the origin so cells run
    // negative too, with far more cells in use than the pass has buckets: every pair is found,
    // whichever neighbouring cell the second one stands in, and a lone agent is left alone.
    [Fact]
    public void Crowding_pairs_anywhere_on_a_wide_floor_are_all_pushed_apart()
    {
        var pairs = new (NavAgent a, NavAgent b)[90];
        var lone = new NavAgent[10];
        var world = NewWorld(() =>
        {
            var rng = new System.Random(11);
            for (int i = 0; i < pairs.Length; i++)
            {
                var at = new Vector3(rng.NextSingle() * 120f - 60f, 0, rng.NextSingle() * 120f - 60f);
                float turn = rng.NextSingle() * MathF.Tau;
                var by = new Vector3(MathF.Cos(turn), 0, MathF.Sin(turn)) * 0.3f;
                pairs[i] = (Agent(at), Agent(at + by));
            }
            for (int i = 0; i < lone.Length; i++) lone[i] = Agent(new Vector3(70f + i * 3f, 0, -70f + i * 5f));
        });
        Run(world, 1f);

        foreach (var (a, b) in pairs)
            Assert.True(MathUtil.FlatDistance(a.transform.position, b.transform.position) > 2 * Radius + 0.1f,
                $"{a.transform.position} and {b.transform.position} still stand on each other");
        for (int i = 0; i < lone.Length; i++)
            Assert.Equal(new Vector3(70f + i * 3f, 0, -70f + i * 5f), lone[i].transform.position);
    }
}
