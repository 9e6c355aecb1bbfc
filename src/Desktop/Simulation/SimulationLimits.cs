namespace Brawnloft.Desktop.Simulation;

/// <summary>The numbers of the headless checks, the economy report and the batches.</summary>
public static class SimulationLimits
{
    // A soft-lock is a player who can do nothing useful: no money comes in and nothing on screen is
    // affordable or lying about to pick up. Five minutes is far past any normal lull (a machine's
    // whole workout is well under one), so a normal run never trips it.
    public const double StuckSeconds = 300;
    /// <summary>How often the stuck detector looks, in frames (a second at the headless step).</summary>
    public const int StuckLookFrames = 60;

    // The invariants walk every object (some 25 us in a busy gym), so they run once a game second
    // rather than every frame; a broken invariant stays broken long enough to be seen.
    public const int InvariantFrames = 60;
    /// <summary>Violations described in the log and the report; the rest are only counted.</summary>
    public const int DescribedViolations = 5;
    // A busy gym with every room open is a few thousand objects; ten times that is a leak.
    public const int MaxObjects = 25_000;

    /// <summary>Milestones and the plot's curves are read every game second; the table gets a row a minute.</summary>
    public const int SampleFrames = 60;
    public const double RowSeconds = 60;

    // Batches: progress on the terminal at most this often, and recordings kept of this many bad runs.
    public const double ProgressSeconds = 0.5;
    public const int KeptRecordings = 10;
}
