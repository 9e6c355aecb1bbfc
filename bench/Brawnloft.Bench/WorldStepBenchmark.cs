using BenchmarkDotNet.Attributes;

namespace Brawnloft.Bench;

/// <summary>
/// One frame of a walled yard cut in two by a wall with a door: agents chase targets that circle
/// and now and then move to the other half, past static trigger volumes; ten agents share each
/// target, so the crowd presses round it and jams the door. Results are per agent.
/// </summary>
[MemoryDiagnoser]
public class WorldStepBenchmark
{
    const float Frame = 1f / 60;
    const int FramesBetweenMoves = 120;

    World world = null!;
    Transform[] targets = null!;
    Vector3[] centres = null!;
    float[] phase = null!;
    NavAgent[] agents = null!;
    int frame;

    /// <summary>Whether agents keep apart; off shows what the crowd's separation costs.</summary>
    [Params(true, false)]
    public bool KeepApart { get; set; }

    [GlobalSetup(Target = nameof(Agents100))] public void Setup100() => Setup(100);
    [GlobalSetup(Target = nameof(Agents200))] public void Setup200() => Setup(200);
    [GlobalSetup(Target = nameof(Agents400))] public void Setup400() => Setup(400);
    [GlobalSetup(Target = nameof(Agents1600))] public void Setup1600() => Setup(1600);

    [Benchmark(OperationsPerInvoke = 100)] public void Agents100() => Step();
    [Benchmark(OperationsPerInvoke = 200)] public void Agents200() => Step();
    [Benchmark(OperationsPerInvoke = 400)] public void Agents400() => Step();
    [Benchmark(OperationsPerInvoke = 1600)] public void Agents1600() => Step();

    void Setup(int agentCount)
    {
        world = new World(new WorldOptions { Seed = 7 });
        world.Navigation.KeepApart = KeepApart;
        var rng = world.Random;
        int targetCount = Math.Max(4, agentCount / 10);
        targets = new Transform[targetCount];
        centres = new Vector3[targetCount];
        phase = new float[targetCount];
        agents = new NavAgent[agentCount];
        world.Build(() =>
        {
            // Yard x -40 .. 40, z -30 .. 30; the middle wall along z = 0 has a door x -3 .. 3.
            Wall(-40.5f, -30, -40, 30);
            Wall(40, -30, 40.5f, 30);
            Wall(-40, -30.5f, 40, -30);
            Wall(-40, 30, 40, 30.5f);
            Wall(-40, -0.25f, -3, 0.25f);
            Wall(3, -0.25f, 40, 0.25f);
            // A few machines and counters in each half.
            for (int i = 0; i < 12; i++)
            {
                float x = -32 + i % 6 * 12, z = i < 6 ? -15 : 15;
                Wall(x, z, x + 3, z + 1.5f);
            }
            for (int i = 0; i < 32; i++)
            {
                var zone = new GameObject("zone");
                zone.transform.position = new Vector3(-35 + i % 8 * 10, 0.5f, -25 + i / 8 * 15);
                var box = zone.AddComponent<BoxCollider>();
                box.isTrigger = true;
                box.size = new Vector3(3, 1, 3);
            }
            for (int i = 0; i < targetCount; i++)
            {
                centres[i] = RandomPoint(rng);
                phase[i] = rng.Range(0f, 6.28f);
                targets[i] = new GameObject("target").transform;
            }
            for (int i = 0; i < agentCount; i++)
            {
                var go = new GameObject("client");
                go.transform.position = RandomPoint(rng);
                go.AddComponent<SphereCollider>().radius = 0.4f;
                var agent = go.AddComponent<NavAgent>();
                agent.speed = 4;
                agent.acceleration = 20;
                agent.stoppingDistance = 1.5f;
                agents[i] = agent;
            }
        });
        // Settle into the steady state: paths planned, agents spread out along them.
        for (int i = 0; i < 300; i++) Step();
    }

    static void Wall(float x0, float z0, float x1, float z1)
    {
        var go = new GameObject("wall");
        go.transform.position = new Vector3((x0 + x1) / 2, 1.5f, (z0 + z1) / 2);
        go.AddComponent<BoxCollider>().size = new Vector3(x1 - x0, 3, z1 - z0);
    }

    static Vector3 RandomPoint(RandomSource rng)
    {
        float z = rng.Range(2f, 28f) * (rng.Value() < 0.5f ? -1 : 1);
        return new Vector3(rng.Range(-37f, 37f), 0, z);
    }

    // What the followers' Update would do: move the targets, then point every agent at its own.
    void Step()
    {
        frame++;
        int n = targets.Length;
        if (frame % FramesBetweenMoves == 0)
        {
            // A quarter of the targets cross to the other half, through the door for their agents.
            for (int i = frame / FramesBetweenMoves % 4; i < n; i += 4) centres[i].Z = -centres[i].Z;
        }
        float t = frame * Frame;
        for (int i = 0; i < n; i++)
        {
            float a = phase[i] + t * 0.8f;
            var c = centres[i];
            float z = Math.Clamp(c.Z + MathF.Sin(a) * 2f, c.Z < 0 ? -29f : 1.5f, c.Z < 0 ? -1.5f : 29f);
            targets[i].position = new Vector3(Math.Clamp(c.X + MathF.Cos(a) * 3f, -39f, 39f), 0, z);
        }
        for (int i = 0; i < agents.Length; i++) agents[i].SetDestination(targets[i % n].position);
        world.Tick(Frame);
    }
}
