/*
 * Tests the detector that reports a game in which nothing can be done any more. One test strips a
 * real session of its income and lets it run until the soft-lock appears in the checks, the log
 * and the report. Another plays a normal bot game and expects no such finding. The last builds
 * just the labels, price tags and notes that the detector reads and calls `Look` once per
 * simulated second.
 */
using Brawnloft.Desktop.Bot;
using Brawnloft.Desktop.Cli;
using Brawnloft.Desktop.Hosting;
using Brawnloft.Desktop.Simulation;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Tests.Simulation;

public class StuckDetectorTests
{
    [Fact]
    public void AGymWithNoClientsNoMoneyAndNothingBoughtIsASoftLockReportedWithItsSeedAndState()
    {
        var log = new ListLogSink();
        using var session = new GameSession(new HostOptions { Headless = true, Fresh = true, Seed = 9, Seconds = 330 }, TextWriter.Null, log);
        // Sixty steps are one second of play, enough for the player and wallet used below to
        // exist. This is also why the lock is expected to begin between seconds 1 and 3.
        for (int i = 0; i < 60; i++) session.Step(HeadlessHost.Step);
        using (session.World.Enter())
        {
            // No street to bring clients from, no notes to pick up, and the starting money spent on nothing.
            foreach (var generator in session.World.FindObjectsOfType<Generator_Enemie>()) Objects.Destroy(generator.gameObject);
            // The matches are copied to an array first, so that destroying them cannot disturb the
            // enumeration.
            foreach (var note in session.World.Objects.Where(o => o.name == BotView.NoteName).ToArray()) Objects.Destroy(note);
            var wallet = PlayerBehaviour.Instance!.PlayerMoney!;
            wallet.LoseMoney(wallet.currentMoney);
        }
        // Plays the rest of the 330 seconds. Without `--autoplay` nobody acts, so nothing can end
        // the lock.
        HeadlessHost.Play(session);

        var stuck = session.Checks!.Stuck.First;
        Assert.NotNull(stuck);
        Assert.Equal(9, stuck.seed);
        Assert.InRange(stuck.since, 1, 3);
        // The report comes once the lock has lasted `StuckSeconds`; the two spare seconds allow
        // for its late start.
        Assert.InRange(stuck.at, SimulationLimits.StuckSeconds, SimulationLimits.StuckSeconds + 2);
        Assert.Contains("money 0", stuck.state);
        Assert.Contains("0 notes lying about", stuck.state);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("Soft-lock (seed 9)"));
        var report = Runs.Json(session.Report(0));
        Assert.Equal(9, report.GetProperty("stuck").GetProperty("seed").GetInt32());
        Assert.Equal(1, report.GetProperty("stuck").GetProperty("count").GetInt32());
    }

    /// <summary>
    /// 420 seconds are longer than the detector's limit, so a bot that idled from early on would be
    /// caught.
    /// </summary>
    [Fact]
    public void TheBotPlayingNormallyIsNeverStuckAndBreaksNoInvariant()
    {
        var report = Runs.Json(Runs.Report("--fresh", "--autoplay", "--seed", "7", "--seconds", "420"));

        Assert.Equal(System.Text.Json.JsonValueKind.Null, report.GetProperty("stuck").ValueKind);
        Assert.Equal(0, report.GetProperty("violations").GetInt32());
        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
    }

    [Theory]
    // Nothing to do for five minutes: stuck.
    [InlineData(0, 100, 0, 0, true)]
    // A price the wallet covers, a note to pick up, or money coming in: something to do.
    [InlineData(100, 100, 0, 0, false)]
    [InlineData(0, 100, 1, 0, false)]
    [InlineData(0, 100, 0, 5, false)]
    // No price in sight and no money is no hope either.
    [InlineData(0, null, 0, 0, true)]
    public void TheDetectorJudgesByTheLabelsTagsAndNotesInSight(int money, int? price, int notes, int gainEachMinute, bool stuck)
    {
        using var w = new TestWorld();
        var label = new GameObject(BotView.MoneyLabelName).AddComponent<Text>();
        // With a null price there is no tag in the world at all, which differs from a tag that
        // costs too much.
        if (price is int p)
        {
            var tag = new GameObject(BotView.PriceTagName);
            // The price text sits on a child of the tag, and below a note's graphic is likewise a
            // child of the note, because the detector looks for them by name in this arrangement.
            new GameObject("Label").transform.SetParent(tag.transform);
            tag.Children[0].AddComponent<Text>().text = p.ToString();
        }
        for (int i = 0; i < notes; i++)
            new GameObject(BotView.NoteGraphicName).transform.SetParent(new GameObject(BotView.NoteName).transform);
        var detector = new StuckDetector(seed: 1);

        StuckReport? found = null;
        for (int second = 0; second <= SimulationLimits.StuckSeconds + 1; second++)
        {
            // Money rises in steps at whole minutes: with a gain of 5 it is 5 at second 60 and 10
            // at second 120. After five minutes it is 25, still below the price of 100, so only
            // the income itself keeps that case from being stuck.
            label.text = (money + gainEachMinute * (second / 60)).ToString();
            // Once a report is found `Look` is not called again, so the count below is at most one
            // for this loop.
            found ??= detector.Look(w.World, second);
        }

        Assert.Equal(stuck, found != null);
        Assert.Equal(stuck ? 1 : 0, detector.Count);
    }
}
