using BenchmarkDotNet.Attributes;
using Brawnloft.Desktop.Cli;
using Brawnloft.Desktop.Hosting;
using Brawnloft.Desktop.Rendering;
using Tarvik.Brawnloft;

namespace Brawnloft.Bench;

/// <summary>
/// The renderer's per-frame work that needs no GPU, on the gym scene as a fresh game has it after
/// ten seconds at 1280x720: following every shape, culling, detail levels, fading, the instance
/// batches and the shadow discs. Still: nothing moves, as in a paused frame. Walking: every figure
/// moved since the last frame, as when the street is busy. Rebuild: all the merged scenery again.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBenchmark
{
    const int Width = 1280, Height = 720;

    GameSession session = null!;
    SceneFrameBuilder builder = null!;
    Camera camera = null!;
    GameObject? player;
    readonly List<Transform> walkers = new();
    string logPath = "";
    float nudge = 0.001f;

    [GlobalSetup]
    public void Setup()
    {
        logPath = Path.Combine(Path.GetTempPath(), $"brawnloft-bench-{Environment.ProcessId}.log");
        session = new GameSession(new HostOptions { Headless = true, Fresh = true, LogPath = logPath, Seconds = 10 }, TextWriter.Null);
        while (!session.Finished)
        {
            session.World.Input.BeginFrame();
            session.StandIn.Update(HeadlessHost.Step);
            session.Step(HeadlessHost.Step);
        }
        var world = session.World;
        using (world.Enter())
        {
            camera = Camera.main ?? throw new InvalidOperationException("The gym has no camera.");
            player = world.FindWithTag(Tags.Player);
            foreach (var animator in world.FindObjectsOfType<Animator>()) walkers.Add(animator.transform);
        }
        builder = new SceneFrameBuilder();
        // Past the settling frames, so the still scenery is merged as in a running game.
        for (int i = 0; i <= SceneFrameBuilder.SettleFrames; i++) builder.Build(world, camera, Width, Height, player);
        if (builder.Scenery.Chunks.Count == 0) throw new InvalidOperationException("Nothing was merged.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        session.Dispose();
        File.Delete(logPath);
    }

    [Benchmark]
    public SceneFrame Still() => builder.Build(session.World, camera, Width, Height, player);

    [Benchmark]
    public SceneFrame Walking()
    {
        nudge = -nudge;
        foreach (var t in walkers) t.localPosition += new Vector3(nudge, 0, 0);
        return builder.Build(session.World, camera, Width, Height, player);
    }

    [Benchmark]
    public void Rebuild() => builder.Scenery.RebuildAll();
}
