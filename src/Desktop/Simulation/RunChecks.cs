using System.Text.Json;

namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// The watch kept over a headless run: the invariants, the stuck detector and, when asked for, the
/// economy's milestones and table. Everything runs between frames, a few times a second.
/// </summary>
public sealed class RunChecks
{
    public Invariants Invariants { get; } = new();
    public StuckDetector Stuck { get; }
    /// <summary>The economy, when the run keeps a table or a batch wants its milestones.</summary>
    public EconomySampler? Economy { get; }
    public int Seed { get; }

    public RunChecks(int seed, EconomySampler? economy)
    {
        Seed = seed;
        Stuck = new StuckDetector(seed);
        Economy = economy;
    }

    /// <summary>After frame <paramref name="frame"/>, at <paramref name="now"/> game seconds; <paramref name="report"/> builds the run report.</summary>
    public void AfterFrame(World world, int frame, double now, Func<string> report)
    {
        if (frame % SimulationLimits.InvariantFrames == 0 && Invariants.Check(world, now) is { } broken)
            foreach (var line in broken) world.Log.Write(LogLevel.Error, $"Invariant broken: {line}");
        if (frame % SimulationLimits.StuckLookFrames == 0 && Stuck.Look(world, now) is { } stuck)
            world.Log.Write(LogLevel.Warning,
                $"Soft-lock (seed {stuck.seed}): nothing gained and nothing to afford or collect since {stuck.since:0.0} s, seen at {stuck.at:0.0} s; {stuck.state}.");
        if (Economy != null && frame % SimulationLimits.SampleFrames == 0)
            Economy.Sample(now, ReportFigures.Parse(report()));
    }

    /// <summary>The checks' part of the run report.</summary>
    public void WriteReport(Utf8JsonWriter json)
    {
        json.WriteNumber("seed", Seed);
        json.WriteNumber("violations", Invariants.Violations);
        json.WriteStartArray("firstViolations");
        foreach (var v in Invariants.Described) json.WriteStringValue(v);
        json.WriteEndArray();
        if (Stuck.First is { } s)
        {
            json.WriteStartObject("stuck");
            json.WriteNumber("seed", s.seed);
            json.WriteNumber("since", Math.Round(s.since, 2));
            json.WriteNumber("at", Math.Round(s.at, 2));
            json.WriteNumber("count", Stuck.Count);
            json.WriteString("state", s.state);
            json.WriteEndObject();
        }
        else json.WriteNull("stuck");
    }
}
