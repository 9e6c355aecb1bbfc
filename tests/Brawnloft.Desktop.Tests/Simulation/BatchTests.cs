/*
 * Plays batches of headless games in process and checks their summary, CSV table and plots, and
 * separately the percentile arithmetic behind the milestones. The batch test runs the same seeds
 * twice to show that the output repeats, then plays one of those seeds alone and looks for the
 * same figures in its table row. The percentile test feeds made-up times to `MilestoneStats.Of`
 * without playing anything.
 */
using System.Globalization;
using Brawnloft.Desktop.Simulation;
using Brawnloft.Desktop.Tests.Window;

namespace Brawnloft.Desktop.Tests.Simulation;

public class BatchTests
{
    [Fact]
    public void ABatchOfAFewSeedsGivesTheSameSummaryTwiceAndEachRunIsThatSeedsGame()
    {
        using var runs = new Runs();
        string[] batch = ["--headless", "--fresh", "--autoplay", "--runs", "3", "--seed", "5", "--seconds", "240", "--log", runs.File("batch.log")];

        // The two runs differ only in their report path, so comparing their stdout also requires
        // that the path is not printed there. Nothing here creates the folders a and b; the
        // program has to.
        var first = Runs.Run([.. batch, "--report", runs.File("a/runs.csv")]);
        var second = Runs.Run([.. batch, "--report", runs.File("b/runs.csv")]);

        Assert.True(first.code == Program.ExitOk, $"exit {first.code}: {first.stderr}");
        Assert.Equal(first.stdout, second.stdout);
        // The JSON summary is the last line that is not empty; readable text comes before it.
        var summary = Runs.Json(first.stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
        Assert.Equal(3, summary.GetProperty("runs").GetInt32());
        foreach (var count in new[] { "stuck", "violations", "exceptions" }) Assert.Equal(0, summary.GetProperty(count).GetInt32());
        var milestones = summary.GetProperty("milestones");
        Assert.Equal(["firstMachine", "tutorialDone", "level2", "level3", "level4", "level5", "level6", "level7", "topLevel"],
            milestones.EnumerateObject().Select(m => m.Name));
        var machine = milestones.GetProperty("firstMachine");
        Assert.Equal(3, machine.GetProperty("reached").GetInt32());
        Assert.True(machine.GetProperty("median").GetDouble() > 0);
        // Three runs from seed 5 play seeds 5, 6 and 7, so the worst seed must be one of them.
        Assert.InRange(machine.GetProperty("worstSeed").GetInt32(), 5, 7);
        // Not reached in four minutes by anyone: no time, and still a count.
        Assert.Equal(System.Text.Json.JsonValueKind.Null, milestones.GetProperty("topLevel").GetProperty("median").ValueKind);
        Assert.Equal(0, milestones.GetProperty("topLevel").GetProperty("reached").GetInt32());
        Assert.Contains("firstMachine", first.stdout.Split('\n')[1]);
        Assert.Contains("run 3/3: seed ", first.stderr);

        var rows = File.ReadAllLines(runs.File("a/runs.csv"));
        Assert.Equal(File.ReadAllLines(runs.File("b/runs.csv")), rows);
        // A header and one row for each of the three seeds.
        Assert.Equal(4, rows.Length);
        foreach (var png in new[] { "a/runs.png", "a/runs-economy.png" }) Assert.Equal(BatchPlots.Width, PngImage.Read(runs.File(png)).Width);

        // The batch's seed 6 is the game a single run with seed 6 plays.
        var single = Runs.Json(Runs.Report("--fresh", "--autoplay", "--seed", "6", "--seconds", "240"));
        var header = rows[0].Split(',');
        var row = rows.Select(r => r.Split(',')).Single(r => r[0] == "6");
        // The columns are found by their header names, so reordering them does not break this. The
        // comparison is exact: both files must write a number so that it parses to the same
        // double.
        foreach (var figure in new[] { "money", "earned", "spent", "level" })
            Assert.Equal(single.GetProperty(figure).GetDouble(), double.Parse(row[Array.IndexOf(header, figure)], CultureInfo.InvariantCulture));
        Assert.Equal(single.GetProperty("firstMachineAt").GetDouble(),
            double.Parse(row[Array.IndexOf(header, "firstMachine")], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// For five runs the 10th percentile sits at rank 0.1 * 4 = 0.4, so 10 + 0.4 * 10 = 14, and the
    /// 90th at rank 3.6, so 40 + 0.6 * 10 = 46. If the fifth run missed, rank 3.6 lies between 40
    /// and a miss, which gives null. When several runs miss, the first of them is the worst.
    /// </summary>
    [Theory]
    // Linear between neighbours once every run got there.
    [InlineData(new[] { 10.0, 20, 30, 40, 50 }, 30.0, 14.0, 46.0, 4)]
    // One run in five never got there: the 90th percentile falls among the misses.
    [InlineData(new[] { 10.0, 20, 30, 40, -1 }, 30.0, 14.0, null, 4)]
    // Most runs miss it: no median at all.
    [InlineData(new[] { -1.0, 5, -1 }, null, null, null, 0)]
    [InlineData(new[] { 7.0 }, 7.0, 7.0, 7.0, 0)]
    public void PercentilesCountAMissAsLaterThanEveryRunThatGotThere(double[] seconds, double? median, double? p10, double? p90, int worst)
    {
        // A negative time stands for a miss and becomes null; the index serves as the seed, so
        // `worst` is a position in the array.
        var stats = MilestoneStats.Of(seconds.Select((s, i) => (i, s < 0 ? (double?)null : s)).ToArray());

        Assert.Equal((median, p10, p90, worst), (stats.median, stats.p10, stats.p90, stats.worstSeed));
        Assert.Equal(seconds.Count(s => s >= 0), stats.reached);
    }
}
