/*
 * Tests that a recorded game can be saved, read back and replayed to the same end state. Most
 * tests go through the program: they record with `--record`, sometimes edit the file, replay it
 * and compare reports, messages and exit codes. One writes and reads frames directly with
 * `InputRecorder` and `InputRecording`. A recording is a format line, a JSON header, one line per
 * run of equal frames and a closing line with the final report.
 */
using Brawnloft.Desktop.Simulation;
using Brawnloft.Desktop.Tests.Window;

namespace Brawnloft.Desktop.Tests.Simulation;

public class RecordingTests
{
    [Fact]
    public void ARecordedBotRunReplaysHeadlessToTheSameReport()
    {
        using var runs = new Runs();
        var rec = runs.File("bot.rec");
        // Long enough for the bot to take a prop offer: its clicks on the video come after the SDK
        // stand-in's step of that frame, and a video started a step early ends a frame early.
        var recorded = Runs.Report("--fresh", "--autoplay", "--seed", "1", "--seconds", "300", "--record", rec);

        // The seed, `--fresh` and `--autoplay` are not passed again: the replay has to take the
        // game's start and the bot's input from the recording.
        var (code, stdout, stderr) = Runs.Run("--headless", "--replay", rec, "--log", "-");

        Assert.True(code == Program.ExitOk, $"exit {code}: {stderr}");
        Runs.SameGame(recorded, stdout.Trim());
        // 300 seconds at 60 frames each make 18000 frames.
        Assert.Contains("the replay reached the recorded run's state after 18000 frames", stderr);
        // The bot really played: the replay is no empty game that happens to match.
        var report = Runs.Json(recorded);
        Assert.True(report.GetProperty("punched").GetInt32() > 0);
        Assert.True(report.GetProperty("ads").GetProperty("video").GetProperty("shows").GetInt32() > 0);
    }

    [Fact]
    public void FramesWithoutInputAreOneLineOfTheRecordingAndACutOneStillPlays()
    {
        using var runs = new Runs();
        var rec = runs.File("idle.rec");
        Runs.Report("--fresh", "--seconds", "60", "--record", rec);

        var recording = InputRecording.Load(rec);
        Assert.Equal(3600, recording.FrameCount);
        Assert.Single(recording.Runs);
        // The format line, the header, one line for all 3600 frames and the closing report.
        Assert.Equal(4, File.ReadAllLines(rec).Length);

        // A recording cut short still plays, and says it has nothing to compare with.
        File.WriteAllLines(rec, File.ReadAllLines(rec)[..3]);
        // Keeping the first three lines drops just the closing report, so the frames are complete
        // but there is no state to compare with.
        var (code, _, stderr) = Runs.Run("--headless", "--replay", rec, "--log", "-");
        Assert.Equal(Program.ExitOk, code);
        Assert.Contains("the replay ended after 3600 frames; the recording was cut short", stderr);
    }

    [Fact]
    public void AReplayOfChangedInputSaysHowItDiffersAndExits4()
    {
        using var runs = new Runs();
        var rec = runs.File("bot.rec");
        Runs.Report("--fresh", "--autoplay", "--seed", "2", "--seconds", "60", "--record", rec);
        // Steer one frame early in the run somewhere else.
        var lines = File.ReadAllLines(rec);
        // Index 3 is the fourth line, so the format line, the header and the first frame line stay
        // untouched. The line must stand for a single frame and hold a pointer position. If none
        // matched, the index would be -1 and the next line would throw.
        int i = Array.FindIndex(lines, 3, l => l.StartsWith("1 ") && l.Contains(" x="));
        lines[i] = "1 x=1000 y=1000";
        File.WriteAllLines(rec, lines);

        var (code, _, stderr) = Runs.Run("--headless", "--replay", rec, "--log", "-");

        Assert.Equal(Program.ExitReplayDiffers, code);
        // The message must name a figure and show both its replayed and its recorded value.
        Assert.Matches("the replay differs from the recorded run: [a-zA-Z.]+ .+ \\(recorded .+\\)", stderr);
    }

    [Fact]
    public void FramesAndClicksComeBackAsTheyWereRecorded()
    {
        // The saved progress holds an int, a float and a string, so each kind of value has to
        // survive the trip.
        var header = new RecordingHeader(7, false, "Oppo", true, false, true, 800, 600, 12,
            new Dictionary<string, PrefValue> { ["Money"] = PrefValue.Of(12), ["Speed"] = PrefValue.Of(0.1f), ["Name"] = PrefValue.Of("a b") });
        var idle = new RecordedFrame(1 / 60f, 1 / 60f, 800, 600, default);
        var held = idle with { input = new InputSnapshot(new Vector2(1.5f, 2.25f), true, true, false, InputSnapshot.Bit(Key.W), InputSnapshot.Bit(Key.W), 0) };
        // Chosen to be hard to write as text: a negative coordinate, one small enough for an
        // exponent, and two time steps that differ from each other.
        var moved = held with { dt = 0.0171f, standInDt = 0.5f, width = 1024, input = held.input with { PointerPosition = new Vector2(-3f, 1e-7f), PointerPressed = false } };
        // A controller's stick tilted part way.
        var tilted = idle with { input = idle.input with { Stick = new Vector2(0.35f, -0.8125f) } };
        var frames = new (RecordedFrame frame, string[] clicks)[]
        {
            (idle, []), (idle, []), (idle, []), (held, []), (moved, []), (moved, ["button|Canvas#0/Buy me#1"]), (moved, []),
            (moved, ["ad|video|close", "button|x#0"]), (tilted, []), (tilted, []), (idle, []),
        };
        var text = new StringWriter();
        using (var recorder = new InputRecorder(text, header, ownsWriter: false))
        {
            foreach (var (frame, clicks) in frames)
            {
                // Clicks are reported before the frame is captured, and belong to the frame
                // captured next.
                foreach (var c in clicks) recorder.Click(c);
                recorder.Capture(frame);
            }
            recorder.End("{\"frames\":11}");
        }

        var back = InputRecording.Read(new StringReader(text.ToString()));

        // A record compares its dictionary by reference, so the progress is swapped for the one
        // read back here, and its contents are compared on the next line.
        Assert.Equal(header with { progress = back.Header.progress }, back.Header);
        Assert.Equal(header.progress, back.Header.progress);
        // Turns runs back into single frames. A run's clicks belong to its first frame, so a frame
        // with clicks has to start a new run even when its input equals the frame before.
        var expanded = back.Runs.SelectMany(r => Enumerable.Range(0, r.count).Select(k => (r.frame, k == 0 ? r.events.ToArray() : []))).ToArray();
        Assert.Equal(frames.Select(f => f.frame), expanded.Select(f => f.frame));
        Assert.Equal(frames.Select(f => string.Join(",", f.clicks)), expanded.Select(f => string.Join(",", f.Item2)));
        Assert.Equal("{\"frames\":11}", back.EndReport);
        // Three idle frames are one line.
        Assert.Equal(3, back.Runs[0].count);
    }

    [Theory]
    [InlineData("not a recording\n", "line 1")]
    [InlineData("brawnloft-recording 1\n{\"seed\":1}\n", "line 2")]
    [InlineData("brawnloft-recording 1\n" + Header + "\n1 dt=x\n", "line 3")]
    [InlineData("brawnloft-recording 1\n" + Header + "\n0 dt=1\n", "line 3")]
    [InlineData("brawnloft-recording 1\n" + Header + "\n5 dt=1\n2 p=hz\n", "line 4")]
    [InlineData("brawnloft-recording 1\n" + Header + "\n2 click=a\n", "line 3")]
    [InlineData("brawnloft-recording 1\n" + Header + "\n1 dt=0.1 speed=2\n", "line 3")]
    public void ABrokenRecordingIsRefusedWithTheLineAndExit2(string content, string where)
    {
        using var runs = new Runs();
        var rec = runs.File("broken.rec");
        File.WriteAllText(rec, content);

        var (code, stdout, stderr) = Runs.Run("--headless", "--replay", rec);

        Assert.Equal(Program.ExitUsage, code);
        Assert.Contains($"--replay {rec} cannot be played", stderr);
        Assert.Contains(where, stderr);
        // Nothing on stdout shows that the file was refused before any report was written.
        Assert.Equal("", stdout);
    }

    /// <summary>
    /// A complete header, so that the cases using it fail on a later line. It is a constant because
    /// attribute arguments must be.
    /// </summary>
    const string Header = "{\"seed\":1,\"standInHeadless\":true,\"channel\":\"XiaoMi\",\"offline\":false,\"noVideo\":false,\"noAdCap\":false,\"width\":1280,\"height\":720,\"progress\":{}}";

    [WindowFact]
    public void AWindowRunReplaysHeadlessAndAHeadlessRunReplaysInTheWindow()
    {
        using var runs = new Runs();
        // The window's frames take whatever time they take; the recording keeps each one's.
        var windowRec = runs.File("window.rec");
        var (code, stdout, stderr) = WindowRunner.Run(TimeSpan.FromMinutes(2),
            "--frames", "240", "--autoplay", "--seed", "4", "--size", "800x450", "--fresh", "--log", runs.File("w.log"), "--record", windowRec);
        Assert.True(code == 0, $"exit {code}: {stderr}");
        var (replayCode, replayed, replayErr) = Runs.Run("--headless", "--replay", windowRec, "--log", "-");
        Assert.True(replayCode == 0, $"exit {replayCode}: {replayErr}");
        Runs.SameGame(stdout.Trim(), replayed.Trim());

        // And the other way: fixed steps recorded headless, watched in the window.
        var headlessRec = runs.File("headless.rec");
        // Four seconds at 60 steps each are the 240 frames the window is asked to show below, so
        // the replay gets to its end.
        var recorded = Runs.Report("--fresh", "--autoplay", "--seed", "5", "--seconds", "4", "--record", headlessRec);
        var (watchCode, watched, watchErr) = WindowRunner.Run(TimeSpan.FromMinutes(2),
            "--replay", headlessRec, "--frames", "240", "--log", runs.File("w2.log"));
        Assert.True(watchCode == 0, $"exit {watchCode}: {watchErr}");
        Runs.SameGame(recorded, watched.Trim());
        Assert.Contains("the replay reached the recorded run's state", watchErr);
    }
}
