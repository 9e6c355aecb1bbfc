using System.Globalization;

namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// Follows a run's economy from its report figures: the milestones as they come, the curves of
/// the plot (a point per sample), and the table's row at the end of every game minute.
/// </summary>
public sealed class EconomySampler
{
    /// <summary>One point of the plot's curves.</summary>
    public readonly record struct Point(double seconds, double money, double earned, double spent, double level);

    readonly List<Milestone> milestones = new();
    readonly HashSet<string> reached = new(StringComparer.Ordinal);
    readonly List<Point> points = new();
    readonly List<double[]> rows = new();
    readonly TextWriter? table;
    double nextRow = SimulationLimits.RowSeconds;

    /// <param name="table">Where the table's lines go as they come, header first; null to keep the rows only.</param>
    public EconomySampler(TextWriter? table = null)
    {
        this.table = table;
        table?.WriteLine(EconomyColumns.Header);
        table?.Flush();
    }

    public IReadOnlyList<Milestone> Milestones => milestones;
    public IReadOnlyList<Point> Points => points;
    /// <summary>The table's rows: minute, seconds, then <see cref="EconomyColumns.Figures"/>.</summary>
    public IReadOnlyList<double[]> Rows => rows;

    public double? SecondsOf(string milestone)
    {
        foreach (var m in milestones)
            if (m.name == milestone) return m.seconds;
        return null;
    }

    public void Sample(double seconds, ReportFigures f)
    {
        foreach (var at in MilestoneRules.Moments)
            if (f[at.figure] is double when) Reach(at.name, when);
        foreach (var steps in MilestoneRules.Counts)
        {
            int count = (int)Math.Min(f.Or0(steps.figure), steps.to);
            for (int k = steps.from; k <= count; k++) Reach(steps.prefix + k, seconds);
        }
        if (reached.Contains(MilestoneRules.TopLevelStep)) Reach(MilestoneRules.TopLevel, SecondsOf(MilestoneRules.TopLevelStep)!.Value);

        points.Add(new Point(seconds, f.Or0("money"), f.Or0("earned"), f.Or0("spent"), f.Or0("level")));

        // Rows fall on whole minutes; a window's uneven frames put one on the first sample past it.
        while (seconds + 1e-6 >= nextRow)
        {
            var row = new double[2 + EconomyColumns.Figures.Length];
            row[0] = Math.Round(nextRow / SimulationLimits.RowSeconds);
            row[1] = Math.Round(seconds, 3);
            for (int i = 0; i < EconomyColumns.Figures.Length; i++) row[2 + i] = f.Or0(EconomyColumns.Figures[i]);
            rows.Add(row);
            if (table != null)
            {
                table.WriteLine(string.Join(",", row.Select(v => v.ToString("0.###", CultureInfo.InvariantCulture))));
                table.Flush();
            }
            nextRow += SimulationLimits.RowSeconds;
        }
    }

    void Reach(string name, double seconds)
    {
        if (reached.Add(name)) milestones.Add(new Milestone(name, Math.Round(seconds, 2)));
    }
}
