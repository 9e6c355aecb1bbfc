namespace Brawnloft.Desktop.Simulation;

/// <summary>What one run of a batch came to.</summary>
public sealed record RunOutcome(
    int seed, double seconds, IReadOnlyList<Milestone> milestones, StuckReport? stuck, int violations,
    IReadOnlyList<string> firstViolations, int exceptions, string? crash, ReportFigures? report,
    IReadOnlyList<EconomySampler.Point> points)
{
    /// <summary>Whether the run is worth watching again: stuck, broken or thrown.</summary>
    public bool WentWrong => stuck != null || violations > 0 || exceptions > 0 || crash != null;

    public double? SecondsOf(string milestone)
    {
        foreach (var m in milestones)
            if (m.name == milestone) return m.seconds;
        return null;
    }
}
