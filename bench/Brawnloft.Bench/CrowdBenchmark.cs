using BenchmarkDotNet.Attributes;
using Tarvik.Brawnloft;

namespace Brawnloft.Bench;

/// <summary>
/// One frame of the whole gym scene with a street crowd kept at 200, 400 or 800 extra clients, as
/// --crowd keeps it: clients come out of the street generators, walk to the far end and go, so
/// objects are made and destroyed as in play. Results are per frame; doubling the crowd should
/// cost about twice as much.
/// </summary>
[MemoryDiagnoser]
public class CrowdBenchmark
{
    const float Frame = 1f / 60;

    World world = null!;

    [Params(200, 400, 800)]
    public int Clients { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new WorldOptions { Seed = 1 });
        using (world.Enter())
        {
            GameScenes.Register(world);
            world.Scenes.LoadSceneNow(GameScenes.Gym);
            world.Build(() => StreetCrowd.Create(Clients));
        }
        // Long enough for the crowd to fill the street and the first of it to reach the far ends.
        for (int i = 0; i < 60 * 60; i++) world.Tick(Frame);
        // Entered once for the run, as the hosts do: entering afresh each frame would allocate.
        world.Enter();
        int registered = PeopleManager.Instance?.peoples.Count ?? 0;
        if (registered < Clients) throw new InvalidOperationException($"The crowd did not fill: {registered} clients.");
    }

    [GlobalCleanup]
    public void Cleanup() => world.Dispose();

    [Benchmark]
    public void Step() => world.Tick(Frame);
}
