/*
 * Walks agents through small walled scenes and checks where they end up, how fast they go and how
 * often they plan. Wall and Agent build the solids and the walker inside World.Build, a
 * destination is set with the world entered, and ticks of a sixtieth of a second do the rest. The
 * agent's radius of 0.4 matters throughout: its centre stays that far from a wall face.
 */
namespace Brawnloft.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Takes two opposite corners on the ground, the lower ones first so that the size comes out
    /// positive, and stands the wall from height 0 to 3. Corners (-10, -0.1) and (2, 0.1) give a
    /// centre of (-4, 1.5, 0) and a size of (12, 3, 0.2).
    /// </summary>
    static GameObject Wall(string name, float x0, float z0, float x1, float z1)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3((x0 + x1) / 2, 1.5f, (z0 + z1) / 2);
        go.AddComponent<BoxCollider>().size = new Vector3(x1 - x0, 3, z1 - z0);
        return go;
    }

    static NavAgent Agent(Vector3 at, float speed = 4f)
    {
        var go = new GameObject("client");
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = 0.4f;
        var agent = go.AddComponent<NavAgent>();
        agent.speed = speed;
        return agent;
    }

    // A closed yard x -10 .. 10, z -10 .. 10, cut in two along z = 0 by a wall with a door x 2 .. 4.
    static void WallWithDoor()
    {
        Wall("yard west", -10.2f, -10, -10, 10);
        Wall("yard east", 10, -10, 10.2f, 10);
        Wall("yard south", -10, -10.2f, 10, -10);
        Wall("yard north", -10, 10, 10, 10.2f);
        Wall("wall west", -10, -0.1f, 2, 0.1f);
        Wall("wall east", 4, -0.1f, 10, 0.1f);
    }

    [Fact]
    public void An_agent_goes_round_the_wall_through_the_door_and_stops_short_by_its_stopping_distance()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        NavAgent agent = null!;
        world.Build(() =>
        {
            WallWithDoor();
            agent = Agent(new Vector3(-5, 0, -5));
            agent.stoppingDistance = 0.5f;
        });
        using (world.Enter()) agent.SetDestination(new Vector3(-5, 0, 5));

        var last = agent.transform.position;
        float maxSpeed = 0;
        // Ten seconds for a way round of about 18 units, which takes some 4.5 s at speed 4, so the
        // agent has long stood still when it is checked.
        for (int i = 0; i < 60 * 10; i++)
        {
            world.Tick(1f / 60);
            var p = agent.transform.position;
            // A change of sign in Z means the wall line was crossed during this tick. The midpoint
            // of the two positions then has to lie in the door.
            if ((last.Z < 0) != (p.Z < 0))
                Assert.InRange((last.X + p.X) / 2, 2f, 4f);
            maxSpeed = MathF.Max(maxSpeed, agent.velocity.Length());
            last = p;
        }

        var end = agent.transform.position;
        Assert.InRange(MathUtil.FlatDistance(end, new Vector3(-5, 0, 5)), 0.4f, 0.5f);
        Assert.Equal(0f, end.Y);
        Assert.True(agent.remainingDistance <= 0.5f);
        Assert.True(agent.velocity.Length() < 0.05f);
        // The lower bound shows that full speed was reached, the upper one that it was not
        // exceeded.
        Assert.InRange(maxSpeed, 3.9f, 4.01f);
        Assert.True(agent.pathComplete);
    }

    // The goal lies inside a solid pillar, or inside a closed room: the agent walks to the nearest
    // point it can reach and stands there.
    [Theory]
    [InlineData("inside a pillar", false, 2.0f)]
    [InlineData("inside a closed room", true, 2.6f)]
    public void An_unreachable_destination_sends_the_agent_to_the_nearest_reachable_point(string why, bool room, float expectedX)
    {
        var world = new World(new WorldOptions { Seed = 1 });
        NavAgent agent = null!;
        world.Build(() =>
        {
            if (room)
            {
                Wall("room west", 3, -3, 3.2f, 3);
                Wall("room east", 8.8f, -3, 9, 3);
                Wall("room south", 3, -3, 9, -2.8f);
                Wall("room north", 3, 2.8f, 9, 3);
            }
            else Wall("pillar", 2.4f, -3, 12, 3);
            // The expected X is the near face less the radius: 2.4 - 0.4 = 2.0 for the pillar and
            // 3 - 0.4 = 2.6 for the room.
            agent = Agent(new Vector3(-6, 0, 0));
        });
        using (world.Enter()) agent.SetDestination(new Vector3(4.5f, 0, 0));
        for (int i = 0; i < 60 * 6; i++) world.Tick(1f / 60);

        var p = agent.transform.position;
        Assert.Equal(0, world.ExceptionCount);
        Assert.False(agent.pathComplete, why);
        // The expected X is the upper limit, since going beyond it would press into the wall. The
        // agent may stop up to 0.6 short.
        Assert.InRange(p.X, expectedX - 0.6f, expectedX);
        Assert.InRange(p.Z, -0.5f, 0.5f);
        Assert.True(agent.velocity.Length() < 0.05f, $"{why}: still moving");
    }

    /// <summary>Chases a target that drifts a little every frame, the way clients follow the player.</summary>
    sealed class Follower : GameBehaviour
    {
        public Transform target = null!;
        protected internal override void Update()
        {
            // Moves the target before asking, so the agent gets a new destination every frame.
            target.position += new Vector3(0.02f, 0, 0.01f);
            GetComponent<NavAgent>()!.SetDestination(target.position);
        }
    }

    [Fact]
    public void A_follower_does_not_plan_every_frame_yet_keeps_up()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        NavAgent agent = null!;
        Transform target = null!;
        world.Build(() =>
        {
            WallWithDoor();
            target = new GameObject("player").transform;
            target.position = new Vector3(3, 0, 6);
            agent = Agent(new Vector3(-5, 0, -5), speed: 6);
            agent.stoppingDistance = 1f;
            agent.gameObject.AddComponent<Follower>().target = target;
        });
        // The target drifts from (3, 6) to (9, 9), which is still inside the yard; a much longer
        // run would carry it through the wall.
        for (int i = 0; i < 300; i++) world.Tick(1f / 60);

        // 300 frames of 0.022 units each: about 6.7 units of drift, one plan per ~0.75 units.
        Assert.InRange(agent.PlanCount, 2, 12);
        // The stopping distance is 1, with a little room on either side because the target never
        // stands still.
        Assert.InRange(MathUtil.FlatDistance(agent.transform.position, target.position), 0.9f, 1.3f);
    }

    [Fact]
    public void Opening_a_blocked_door_rebakes_and_lets_the_agent_through()
    {
        var world = new World(new WorldOptions { Seed = 1 });
        NavAgent agent = null!;
        GameObject gate = null!;
        world.Build(() =>
        {
            WallWithDoor();
            gate = Wall("gate", 2, -0.1f, 4, 0.1f);
            agent = Agent(new Vector3(3, 0, -5));
        });
        using (world.Enter()) agent.SetDestination(new Vector3(3, 0, 5));
        // Two seconds at speed 4 would bring the agent to about z = 3 if the gate did not stop it.
        for (int i = 0; i < 120; i++) world.Tick(1f / 60);
        Assert.True(agent.transform.position.Z < 0, "the closed gate holds the agent back");
        Assert.False(agent.pathComplete);

        // No new destination is set, so the agent has to take up the old one by itself once the
        // gate is gone.
        using (world.Enter()) gate.SetActive(false);
        for (int i = 0; i < 240; i++) world.Tick(1f / 60);
        Assert.Equal(3f, agent.transform.position.X, 2);
        Assert.Equal(5f, agent.transform.position.Z, 2);
    }
}
