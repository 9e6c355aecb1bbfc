namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// Tells a soft-lock: no money gained and nothing affordable or to collect for
/// <see cref="SimulationLimits.StuckSeconds"/>. It judges by what a player sees, so a game that
/// is stuck for a player is caught even when its code thinks all is well.
/// </summary>
public sealed class StuckDetector
{
    readonly PlayerEye eye = new();
    readonly int seed;
    int? lastMoney;
    double lastHope;
    bool stuckNow;

    public StuckDetector(int seed) => this.seed = seed;

    /// <summary>The first soft-lock of the run, or null.</summary>
    public StuckReport? First { get; private set; }
    /// <summary>Soft-locks in all (a run may get out of one, e.g. by a prop, and into another).</summary>
    public int Count { get; private set; }

    /// <summary>Looks at the game; returns the soft-lock when this look is the one that finds it.</summary>
    public StuckReport? Look(World world, double now)
    {
        // A look that finds hope has no need of the rest of the objects: a soft-lock is told only
        // from a look that found none, which has seen them all.
        eye.Look(world, lastMoney, stopAtHope: true);
        bool gained = eye.money is int m && lastMoney is int was && m > was;
        if (eye.money is int seen) lastMoney = seen;
        if (gained || eye.CanAfford || eye.notes > 0)
        {
            lastHope = now;
            stuckNow = false;
            return null;
        }
        if (stuckNow || now - lastHope < SimulationLimits.StuckSeconds) return null;
        stuckNow = true;
        Count++;
        var report = new StuckReport(seed, lastHope, now, eye.Describe());
        First ??= report;
        return report;
    }
}
