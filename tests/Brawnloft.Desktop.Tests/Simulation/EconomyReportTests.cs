/*
 * Covers the economy table and the milestones drawn from the same report figures. The first test
 * plays a game with `--report`, reads back the CSV and the plot, and plays the game again without
 * it to show that sampling changes nothing. The second hands hand-written reports to an
 * `EconomySampler` in time order and checks the time given to each milestone.
 */
using System.Globalization;
using Brawnloft.Desktop.Simulation;
using Brawnloft.Desktop.Tests.Window;

namespace Brawnloft.Desktop.Tests.Simulation;

public class EconomyReportTests
{
    [Fact]
    public void TheTableHasARowPerGameMinuteWithEveryColumnAndAPlotBesideIt()
    {
        using var runs = new Runs();
        var table = runs.File("economy/run.csv");
        string[] game = ["--fresh", "--autoplay", "--seed", "2", "--seconds", "200"];
        var withTable = Runs.Report([.. game, "--report", table]);

        var lines = File.ReadAllLines(table);
        Assert.Equal("minute,seconds,money,earned,spent,level,xp,roomsBought,machinesBought,upgradesBought,staffHired,"
            + "served,lazy,punched,propsGranted,clients,objects", lines[0]);
        var rows = lines.Skip(1).Select(l => l.Split(',').Select(c => double.Parse(c, CultureInfo.InvariantCulture)).ToArray()).ToArray();
        // 200 s is three whole minutes.
        Assert.Equal(new double[] { 1, 2, 3 }, rows.Select(r => r[0]));
        Assert.All(rows, r => Assert.Equal(EconomyColumns.Figures.Length + 2, r.Length));
        // The last argument is a number of decimal places, so the seconds must match the minute to
        // one decimal.
        Assert.All(rows, r => Assert.Equal(r[0] * 60, r[1], 1));
        // The figures start at the third column, after minute and seconds. A misspelt name gives
        // index -1 and would silently read the seconds, so names must match
        // `EconomyColumns.Figures`.
        double Column(double[] row, string name) => row[2 + Array.IndexOf(EconomyColumns.Figures, name)];
        // The bot earns, buys machines and upgrade levels and punches as the minutes go by.
        Assert.True(Column(rows[2], "earned") > Column(rows[0], "earned"));
        Assert.True(Column(rows[2], "machinesBought") >= 1 && Column(rows[2], "punched") >= 1);
        // The wallet is what it started with, plus what came in, less what went out.
        var start = rows.Select(r => Column(r, "money") - Column(r, "earned") + Column(r, "spent")).Distinct();
        // Money less earned plus spent gives the starting sum. It must be the same in all rows, or
        // some change to the wallet went uncounted.
        Assert.Single(start);
        Assert.True(Column(rows[2], "upgradesBought") >= Column(rows[0], "upgradesBought") && Column(rows[2], "upgradesBought") >= 1);

        // The plot takes the table's path with the extension changed to png.
        var png = PngImage.Read(runs.File("economy/run.png"));
        Assert.Equal((EconomyPlot.Width, EconomyPlot.Height), (png.Width, png.Height));
        // Watching the economy leaves the game as it was.
        Runs.SameGame(Runs.Report(game), withTable);
    }

    [Fact]
    public void MilestonesComeFromTheReportsFiguresAndEachCountStepIsOne()
    {
        var economy = new EconomySampler();
        string Report(double at, int level, int rooms, string? tutorial) =>
            $"{{\"level\":{level},\"roomsBought\":{rooms},\"firstMachineAt\":{at},\"tutorialDoneAt\":{tutorial ?? "null"},\"money\":5}}";

        economy.Sample(1, ReportFigures.Parse(Report(0.5, 1, 0, null)));
        // Level goes from 1 to 3 and rooms from 0 to 2 within one sample, so level2, level3, room1
        // and room2 all get the time 2.
        economy.Sample(2, ReportFigures.Parse(Report(0.5, 3, 2, null)));
        economy.Sample(3, ReportFigures.Parse(Report(0.5, 3, 2, "2.75")));
        economy.Sample(4, ReportFigures.Parse(Report(0.5, 7, 3, "2.75")));

        // firstMachine and tutorialDone keep the times written in the report, 0.5 and 2.75, not
        // those of the samples that showed them first, 1 and 3. Level and room milestones take the
        // sample's time. Level 7 is also the top level, so both names appear at 4.
        var expected = new Dictionary<string, double>
        {
            ["firstMachine"] = 0.5, ["tutorialDone"] = 2.75, ["room1"] = 2, ["room2"] = 2, ["room3"] = 4,
            ["level2"] = 2, ["level3"] = 2, ["level4"] = 4, ["level5"] = 4, ["level6"] = 4, ["level7"] = 4, ["topLevel"] = 4,
        };
        Assert.Equal(expected, economy.Milestones.ToDictionary(m => m.name, m => m.seconds));
    }
}
