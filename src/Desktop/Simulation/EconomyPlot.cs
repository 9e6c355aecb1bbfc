/*
 * Draws an economy sampler's data into a PNG. Save turns the points into four curves through Line,
 * moves the level curve to the right axis, adds a dashed, labelled line per milestone, then fixes
 * the axis limits and writes the file. It only reads the sampler and keeps no state between calls.
 */
using ScottPlot;
using Color = ScottPlot.Color;

namespace Brawnloft.Desktop.Simulation;

/// <summary>The plot of one run's economy: money and earnings over game minutes, the level on its own axis, and a mark at each milestone.</summary>
public static class EconomyPlot
{
    public const int Width = 1400, Height = 800;

    /// <summary>The plot beside a table: run.csv gives run.png.</summary>
    public static string PathBeside(string table) => Path.ChangeExtension(table, ".png");

    public static void Save(string path, EconomySampler economy, string title)
    {
        var plot = new Plot();
        var points = economy.Points;
        double[] minutes = points.Select(p => p.seconds / 60).ToArray();
        // Without samples a single point at 0 stands in, here and in Of, since Max and minutes[^1]
        // throw on an empty array and both arrays must match in length.
        if (minutes.Length == 0) minutes = new[] { 0.0 };
        double[] Of(Func<EconomySampler.Point, double> pick) => points.Count == 0 ? new[] { 0.0 } : points.Select(pick).ToArray();

        Line(plot, minutes, Of(p => p.earned), "earned", Colors.SeaGreen);
        Line(plot, minutes, Of(p => p.spent), "spent", Colors.IndianRed);
        Line(plot, minutes, Of(p => p.money), "money", Colors.SteelBlue);
        var level = Line(plot, minutes, Of(p => p.level), "level", Colors.DarkOrange);
        level.Axes.YAxis = plot.Axes.Right;
        level.ConnectStyle = ConnectStyle.StepHorizontal;

        // The left axis ends 5% above the highest earned figure, so a peak of 2000 gives 2100; the
        // floor of 1 keeps a range when nothing was earned.
        double top = Math.Max(1, Of(p => p.earned).Max()) * 1.05;
        foreach (var m in economy.Milestones)
        {
            var mark = plot.Add.VerticalLine(m.seconds / 60, 1, Colors.Gray.WithAlpha(0.7));
            mark.LinePattern = LinePattern.Dashed;
            // Written down the line from the top, inside the plot, so neighbours stay apart.
            var label = plot.Add.Text(" " + m.name, m.seconds / 60, top);
            label.LabelRotation = 90;
            label.LabelFontSize = 11;
            label.LabelFontColor = Colors.DimGray;
            label.LabelAlignment = Alignment.LowerLeft;
        }

        plot.Title(title);
        plot.XLabel("game minutes");
        plot.YLabel("money");
        plot.Axes.Right.Label.Text = "level";
        plot.Axes.SetLimitsY(0, top, plot.Axes.Left);
        // At least one minute wide, so a run without samples still has a range.
        plot.Axes.SetLimitsX(0, Math.Max(1, minutes[^1]));
        plot.Axes.SetLimitsY(0, Tarvik.Brawnloft.PlayerLevel.TopLevel + 0.5, plot.Axes.Right);
        plot.ShowLegend(Edge.Bottom);
        // GetFullPath gives a bare name such as run.png its folder, which must exist before
        // SavePng writes there.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        plot.SavePng(path, Width, Height);
    }

    static ScottPlot.Plottables.Scatter Line(Plot plot, double[] xs, double[] ys, string label, Color color)
    {
        var line = plot.Add.Scatter(xs, ys, color);
        line.LegendText = label;
        line.MarkerSize = 0;
        line.LineWidth = 2;
        return line;
    }
}
