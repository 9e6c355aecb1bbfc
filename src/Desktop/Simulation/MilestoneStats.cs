namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// One milestone over a batch, in game seconds. A run that never got there counts as later than
/// every run that did, so a percentile that falls among those runs is null: "most runs miss it".
/// </summary>
public readonly record struct MilestoneStats(double? median, double? p10, double? p90, int? worstSeed, int reached, int runs)
{
    public static MilestoneStats Of(IReadOnlyList<(int seed, double? seconds)> runs)
    {
        if (runs.Count == 0) return new MilestoneStats(null, null, null, null, 0, 0);
        var sorted = runs.Select(r => r.seconds ?? double.PositiveInfinity).OrderBy(v => v).ToArray();
        // The worst is the latest, or the first seed of those that never got there.
        var worst = runs.OrderByDescending(r => r.seconds ?? double.PositiveInfinity).ThenBy(r => r.seed).First();
        return new MilestoneStats(Percentile(sorted, 50), Percentile(sorted, 10), Percentile(sorted, 90),
            worst.seed, runs.Count(r => r.seconds != null), runs.Count);
    }

    /// <summary>Linear between the closest ranks; null when that touches a run that never got there.</summary>
    public static double? Percentile(double[] sorted, double p)
    {
        double rank = p / 100 * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        if (double.IsInfinity(sorted[hi])) return null;
        return Math.Round(sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo), 2);
    }
}
