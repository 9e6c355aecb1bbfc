/*
 * Drives the game through Program.Run with command-line arguments and judges each run by its
 * one-line JSON report, its save file and its log. RunHeadless performs the run and returns the
 * parsed report, for the ad schedule tests as well. Replay tests pass both reports through Game
 * before comparing them, and the room test matches log events by frame with FramesOf. Tests that
 * need files on disk make their own temp folder and delete it in a finally block; the others pass
 * --fresh and "--log -".
 */
using System.Text.Json;

namespace Brawnloft.Desktop.Tests.Hosting;

/// <summary>Whole headless runs of the real game, in-process, as the command line starts them.</summary>
public class HeadlessRunTests
{
    /// <summary>
    /// Fails with the exit code and the collected stderr text if the run does not end in ExitOk, so
    /// callers can go straight to the report.
    /// </summary>
    internal static JsonElement RunHeadless(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = Program.Run(["--headless", .. args], stdout, stderr);
        Assert.True(code == Program.ExitOk, $"exit {code}: {stderr}");
        var lines = stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The report is the only thing on stdout.
        var line = Assert.Single(lines);
        // Clone detaches the element from its JsonDocument, so it stays valid after this method
        // returns.
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    /// <summary>The report without the figures of the machine's clock, which differ from run to run.</summary>
    static string Game(JsonElement r)
    {
        // A JsonElement is read-only, so the top-level properties go into a dictionary where the
        // timing figures can be removed. Nested objects such as player stay in the text that is
        // compared.
        var copy = JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(r.GetRawText())!;
        copy.Remove("wallSeconds");
        copy.Remove("speedup");
        copy.Remove("usPerFrame");
        return JsonSerializer.Serialize(copy);
    }

    [Fact]
    public void WalkingToTheStreetEndsThereWithoutExceptions()
    {
        // The walk point is given as x,z. At 60 frames per simulated second, 60 seconds make the
        // 3600 frames asserted below.
        var report = RunHeadless("--seconds", "60", "--walk", "20,-50", "--fresh", "--log", "-");

        Assert.Equal(3600, report.GetProperty("frames").GetInt32());
        Assert.Equal(60, report.GetProperty("simSeconds").GetDouble(), 3);
        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        var player = report.GetProperty("player");
        float x = player.GetProperty("x").GetSingle(), z = player.GetProperty("z").GetSingle();
        // Out through the front door, onto the street.
        Assert.True(Vector2.Distance(new Vector2(x, z), new Vector2(20, -50)) < 1f, $"player at ({x}, {z})");
        // Only the presence of these keys is checked, since their values depend on the machine or
        // on how play went.
        foreach (var key in new[] { "wallSeconds", "speedup", "usPerFrame", "objects", "money", "level", "xp", "clients", "following" })
            Assert.True(report.TryGetProperty(key, out _), key);
        foreach (var q in new[] { "2", "3", "4" })
            Assert.True(report.GetProperty("queued").TryGetProperty(q, out _), q);
    }

    [Fact]
    public void AProfiledRunSaysWhereTheTimeWentAfterAWarmUp()
    {
        // Of the 200 frames, 50 are warm-up, which leaves 150 in the profile.
        var profile = RunHeadless("--frames", "200", "--profile", "--fresh", "--log", "-").GetProperty("profile");

        // A quarter of a short run at most is warm-up.
        Assert.Equal(150, profile.GetProperty("frames").GetInt32());
        Assert.True(profile.GetProperty("tickMs").GetDouble() > 0);
        Assert.True(profile.GetProperty("fps").GetDouble() > 0);
        // Headless runs draw nothing.
        foreach (var key in new[] { "sceneMs", "uiMs", "presentMs", "drawCalls", "vertices" })
            Assert.Equal(0, profile.GetProperty(key).GetDouble());
        // Without --profile the key is missing altogether, not null or empty.
        Assert.False(RunHeadless("--frames", "10", "--fresh", "--log", "-").TryGetProperty("profile", out _));
    }

    [Fact]
    public void ACrowdRunKeepsTheExtraClientsOnTheStreetAndTimesItsFrames()
    {
        var report = RunHeadless("--seconds", "30", "--crowd", "30", "--fresh", "--log", "-");

        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        // The street's own clients come on top of the crowd.
        Assert.True(report.GetProperty("clients").GetInt32() >= 30);
        Assert.True(report.GetProperty("usPerFrame").GetDouble() > 0);
    }

    [Fact]
    public void TheSameSeedAndWalkReplayExactly()
    {
        // Two walk points, separated by a space, are visited in the order given.
        string[] args = ["--seconds", "20", "--seed", "5", "--walk", "20,-48 0,-50", "--fresh", "--log", "-"];

        // Both calls start from --fresh, so the second run inherits no progress from the first.
        Assert.Equal(Game(RunHeadless(args)), Game(RunHeadless(args)));
    }

    [Fact]
    public void ProgressIsSavedOnExitAndFreshLeavesTheFileAlone()
    {
        var dir = Directory.CreateTempSubdirectory("brawnloft-save-");
        try
        {
            var save = Path.Combine(dir.FullName, "progress.json");
            // Neither --fresh nor --log is passed, so this run writes the save and puts its log in
            // the default place.
            RunHeadless("--seconds", "1", "--save", save);

            using (var saved = JsonDocument.Parse(File.ReadAllBytes(save)))
                Assert.Equal(JsonValueKind.Object, saved.RootElement.ValueKind);
            // The log defaults to the save's folder.
            Assert.Contains("Brawnloft starting", File.ReadAllText(Path.Combine(dir.FullName, "brawnloft.log")));

            var before = File.ReadAllBytes(save);
            // Backdating the file exposes a rewrite that happens to produce the same bytes, which
            // the content comparison alone would miss.
            File.SetLastWriteTimeUtc(save, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
            RunHeadless("--seconds", "1", "--walk", "10,-30", "--save", save, "--fresh");
            Assert.Equal(before, File.ReadAllBytes(save));
            Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(save));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void AStandStillOnTheWalkKeepsThePlayerAtThePointForItsSeconds()
    {
        // Walking on, the player would be far from the first point after 6 s; standing 8 s, it is still there.
        var report = RunHeadless("--seconds", "6", "--walk", "20,-40@8 20,-20", "--fresh", "--log", "-");
        var player = report.GetProperty("player");
        // The 8 second stand outlasts the 6 second run, so the second point is never headed for.
        Assert.True(Vector2.Distance(new Vector2(player.GetProperty("x").GetSingle(), player.GetProperty("z").GetSingle()), new Vector2(20, -40)) < 1f);
    }

    [Fact]
    public void TheBotPlaysTheLoopAndReplaysExactlyWithItsSeed()
    {
        string[] args = ["--seconds", "150", "--autoplay", "--seed", "2", "--fresh", "--log", "-"];
        var report = RunHeadless(args);
        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        Assert.True(report.GetProperty("machinesBought").GetInt32() >= 2);
        Assert.True(report.GetProperty("punched").GetInt32() >= 3);
        Assert.True(report.GetProperty("served").GetInt32() >= 3);
        // Spending may exceed earnings by less than 50: with 200 earned, 249 spent passes and 250
        // fails.
        Assert.True(report.GetProperty("earned").GetInt64() > report.GetProperty("spent").GetInt64() - 50);
        // GetDouble throws on a JSON null, so this also proves that a first machine was bought.
        Assert.True(report.GetProperty("firstMachineAt").GetDouble() < 30);
        // A fresh game is the tutorial, which the bot plays through first.
        Assert.True(report.GetProperty("tutorialDoneAt").GetDouble() < 150);
        foreach (var key in new[] { "working", "lazy", "notesOnFloor", "roomsBought", "roomsOpen" })
            Assert.True(report.TryGetProperty(key, out _), key);
        Assert.Equal(Game(report), Game(RunHeadless(args)));
    }

    /// <summary>The log's frame numbers of the lines that contain <paramref name="text"/>.</summary>
    static List<int> FramesOf(string log, string text) =>
        File.ReadLines(log).Where(l => l.Contains(text)).Select(l => int.Parse(l[1..l.IndexOf(']')].Trim())).ToList();

    [Fact]
    public void TheBotOpensRoomsAndARestartHasThemOpenWithAnInterstitialForEachLivePurchaseOnly()
    {
        var dir = Directory.CreateTempSubdirectory("brawnloft-rooms-");
        try
        {
            // Separate logs keep the first run's purchases out of the checks on the restarted run.
            string save = Path.Combine(dir.FullName, "progress.json"), played = Path.Combine(dir.FullName, "played.log"),
                restarted = Path.Combine(dir.FullName, "restarted.log");
            // There is no --fresh here, because the second run has to load the progress this one
            // saves.
            var report = RunHeadless("--seconds", "600", "--autoplay", "--seed", "1", "--save", save, "--log", played);
            int bought = report.GetProperty("roomsBought").GetInt32();
            Assert.True(bought >= 2, $"{bought} rooms bought");
            Assert.Equal(bought, report.GetProperty("roomsOpen").GetInt32());
            Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
            // FramesOf reads the number between the opening bracket and the first closing one, so
            // a line starting "[  812]" gives 812.
            var purchases = FramesOf(played, "room bought");
            var asked = FramesOf(played, "room interstitial asked");
            Assert.Equal(bought, purchases.Count);
            // The lists must agree in order and length, so each purchase asks for exactly one
            // interstitial, in its own frame.
            Assert.Equal(purchases, asked);
            // The SDK answers each request, shown or capped, within a frame.
            var answers = FramesOf(played, "======ShowInters==========");
            // A request in frame 900 needs an answer logged in frame 900 or 901.
            Assert.All(asked, f => Assert.Contains(answers, a => a >= f && a <= f + 1));

            // Without --autoplay nothing new is bought, so roomsBought stays 0 for this run while
            // roomsOpen counts the rooms restored from the save.
            var again = RunHeadless("--seconds", "5", "--seed", "1", "--save", save, "--log", restarted);
            Assert.Equal(0, again.GetProperty("roomsBought").GetInt32());
            Assert.Equal(bought, again.GetProperty("roomsOpen").GetInt32());
            Assert.Equal(bought, FramesOf(restarted, "room reopened").Count);
            Assert.Empty(FramesOf(restarted, "room interstitial asked"));
            Assert.Empty(FramesOf(restarted, "ShowInters=========="));
            // Done in the first run, so not again in this one.
            Assert.Equal(JsonValueKind.Null, again.GetProperty("tutorialDoneAt").ValueKind);
            Assert.Single(FramesOf(played, "tutorial done"));
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void TheBotBuysUpgradeLevelsAndHiresStaffOnThePanels()
    {
        var report = RunHeadless("--seconds", "600", "--autoplay", "--seed", "2", "--fresh", "--log", "-");
        Assert.Equal(0, report.GetProperty("exceptions").GetInt32());
        Assert.True(report.GetProperty("upgradesBought").GetInt32() >= 10);
        Assert.True(report.GetProperty("staffHired").GetInt32() >= 1);
        // Paid from what the gym earned, and the loop kept going meanwhile.
        Assert.True(report.GetProperty("spent").GetInt64() <= report.GetProperty("earned").GetInt64() + 50);
        // A count this high shows that clients were still being handled while money went into
        // upgrades and staff.
        Assert.True(report.GetProperty("punched").GetInt32() >= 20);
    }

    [Fact]
    public void WithoutAMachineBoughtTheFirstMachineTimeIsNull()
    {
        // With neither --autoplay nor --walk the player is given nothing to do.
        var report = RunHeadless("--seconds", "2", "--fresh", "--log", "-");
        // GetProperty throws on a missing key, so the report must hold an explicit null here
        // rather than leave the time out.
        Assert.Equal(JsonValueKind.Null, report.GetProperty("firstMachineAt").ValueKind);
        Assert.Equal(JsonValueKind.Null, report.GetProperty("tutorialDoneAt").ValueKind);
        Assert.Equal(0, report.GetProperty("machinesBought").GetInt32());
        Assert.Equal(0, report.GetProperty("upgradesBought").GetInt32());
        Assert.Equal(0, report.GetProperty("staffHired").GetInt32());
    }
}
