/*
 * Draws a finished batch as two PNG charts with ScottPlot. SaveMilestones gives each milestone a
 * row along a time axis, and SaveEconomy overlays the runs' earnings, with the median earnings and
 * level on top. Both build their own Plot, convert game seconds to minutes and hand the result to
 * Save. The statistics go through Quantile, which works on sorted, non-empty arrays, so the
 * callers sort first and skip empty data.
 */
using ScottPlot;
using Color = ScottPlot.Color;

namespace Brawnloft.Desktop.Simulation;

/// <summary>
/// The plots of a batch: each milestone's spread over the runs (a box from the first to the third
/// quarter, whiskers at the 10th and 90th percentiles, a dot per run), and every run's earnings.
/// </summary>
public static class BatchPlots
{
    public const int Width = 1400;

    /// <summary>The plots beside the batch table: runs.csv gives runs.png and runs-economy.png.</summary>
    public static (string milestones, string economy) PathsBeside(string table)
    {
        var png = Path.ChangeExtension(table, ".png");
        return (png, Path.Combine(Path.GetDirectoryName(png) ?? "", Path.GetFileNameWithoutExtension(png) + "-economy.png"));
    }

    public static void SaveMilestones(string path, BatchSummary summary, string title)
    {
        var plot = new Plot();
        var names = summary.MilestoneNames;
        var ticks = new ScottPlot.TickGenerators.NumericManual();
        // A fixed seed scatters the dots the same way whenever the same batch is plotted.
        var jitter = new System.Random(0);
        for (int i = 0; i < names.Count; i++)
        {
            // The first milestone at the top.
            double y = names.Count - 1 - i;
            // A run that missed the milestone yields null, which OfType drops; the rest is sorted
            // because Quantile expects it.
            var reached = summary.Outcomes.Select(o => o.SecondsOf(names[i])).OfType<double>().Select(s => s / 60).OrderBy(v => v).ToArray();
            var stats = summary.Milestones[names[i]];
            ticks.AddMajor(y, $"{names[i]} ({stats.reached}/{stats.runs})");
            // The tick is already added, so a milestone no run reached keeps a labelled row;
            // Quantile would index outside an empty array.
            if (reached.Length == 0) continue;
            Box(plot, y, Quantile(reached, 0.10), Quantile(reached, 0.25), Quantile(reached, 0.5), Quantile(reached, 0.75), Quantile(reached, 0.90));
            var dots = plot.Add.ScatterPoints(reached, reached.Select(_ => y + (jitter.NextDouble() - 0.5) * 0.5).ToArray(), Colors.Black.WithAlpha(0.45));
            dots.MarkerSize = 3;
        }
        plot.Axes.Left.TickGenerator = ticks;
        // Rows sit at 0 to Count - 1, so this leaves 0.7 beyond the outer ones: 10 names give -0.7
        // to 9.7.
        plot.Axes.SetLimitsY(-0.7, names.Count - 0.3);
        // Max throws on an empty sequence, so a batch without milestones falls back to 1 minute.
        double last = summary.Outcomes.SelectMany(o => o.milestones).Select(m => m.seconds / 60).DefaultIfEmpty(1).Max();
        plot.Axes.SetLimitsX(0, Math.Max(1, last) * 1.03);
        plot.Title(title);
        plot.XLabel("game minutes");
        // 14 names give 518 pixels; with 13 or fewer the floor of 500 applies.
        Save(plot, path, Math.Max(500, 70 + 32 * names.Count));
    }

    public static void SaveEconomy(string path, BatchSummary summary, string title)
    {
        var plot = new Plot();
        // Runs without samples are left out here, since they would make the shared count zero and
        // points[^1] below would throw.
        var runs = summary.Outcomes.Where(o => o.points.Count > 0).ToArray();
        foreach (var o in runs)
        {
            // The more runs, the fainter each line: 20 runs give 0.4, while 100 or more stay at
            // 0.08.
            var line = plot.Add.ScatterLine(o.points.Select(p => p.seconds / 60).ToArray(), o.points.Select(p => p.earned).ToArray(),
                Colors.SeaGreen.WithAlpha(Math.Clamp(8.0 / Math.Max(1, runs.Length), 0.08, 0.6)));
            line.LineWidth = 1;
        }
        // The median run at every sample the runs share.
        int shared = runs.Length == 0 ? 0 : runs.Min(o => o.points.Count);
        if (shared > 0)
        {
            // Samples are paired by index and take their times from the first run, so the medians
            // assume that the runs sample at the same moments.
            var xs = Enumerable.Range(0, shared).Select(i => runs[0].points[i].seconds / 60).ToArray();
            Median(plot, xs, i => runs.Select(o => o.points[i].earned), shared, "median earned", Colors.DarkGreen, plot.Axes.Left);
            var level = Median(plot, xs, i => runs.Select(o => o.points[i].level), shared, "median level", Colors.DarkOrange, plot.Axes.Right);
            level.ConnectStyle = ConnectStyle.StepHorizontal;
        }
        plot.Title(title);
        plot.XLabel("game minutes");
        plot.YLabel("money earned");
        plot.Axes.Right.Label.Text = "level";
        plot.Axes.SetLimitsY(0, Tarvik.Brawnloft.PlayerLevel.TopLevel + 0.5, plot.Axes.Right);
        double end = runs.Select(o => o.points[^1].seconds / 60).DefaultIfEmpty(1).Max();
        double top = runs.SelectMany(o => o.points).Select(p => p.earned).DefaultIfEmpty(1).Max();
        plot.Axes.SetLimitsX(0, Math.Max(1, end));
        plot.Axes.SetLimitsY(0, Math.Max(1, top) * 1.05, plot.Axes.Left);
        plot.ShowLegend(Alignment.UpperLeft);
        Save(plot, path, 800);
    }

    /// <summary>A box lying along the time axis at height <paramref name="y"/>, with its whiskers and median.</summary>
    static void Box(Plot plot, double y, double p10, double p25, double p50, double p75, double p90)
    {
        const double half = 0.3;
        var box = plot.Add.Rectangle(p25, p75, y - half, y + half);
        box.FillColor = Colors.SteelBlue.WithAlpha(0.3);
        box.LineColor = Colors.SteelBlue;
        foreach (var (x1, y1, x2, y2) in new[]
        {
            (p10, y, p25, y), (p75, y, p90, y),
            (p10, y - half / 2, p10, y + half / 2), (p90, y - half / 2, p90, y + half / 2),
        })
            plot.Add.Line(x1, y1, x2, y2).Color = Colors.SteelBlue;
        var median = plot.Add.Line(p50, y - half, p50, y + half);
        median.Color = Colors.DarkBlue;
        median.LineWidth = 3;
    }

    /// <summary>
    /// Takes the median separately at each of the n samples, so the line need not follow any single
    /// run.
    /// </summary>
    static ScottPlot.Plottables.Scatter Median(Plot plot, double[] xs, Func<int, IEnumerable<double>> at, int n, string label, Color color, IYAxis axis)
    {
        var ys = new double[n];
        for (int i = 0; i < n; i++) ys[i] = Quantile(at(i).OrderBy(v => v).ToArray(), 0.5);
        var line = plot.Add.ScatterLine(xs, ys, color);
        line.LineWidth = 3;
        line.LegendText = label;
        line.Axes.YAxis = axis;
        return line;
    }

    static void Save(Plot plot, string path, int height)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        plot.SavePng(path, Width, height);
    }

    /// <summary>
    /// Interpolates linearly between the two nearest ranks: for 10, 20, 30, 40 and q 0.25 the rank
    /// is 0.75, giving 17.5. The input must be ascending and non-empty.
    /// </summary>
    static double Quantile(double[] sorted, double q)
    {
        double rank = q * (sorted.Length - 1);
        int lo = (int)Math.Floor(rank), hi = (int)Math.Ceiling(rank);
        return sorted[lo] + (sorted[hi] - sorted[lo]) * (rank - lo);
    }
}
