using Brawnloft.Desktop.Bot;
using Brawnloft.Desktop.Cli;
using Brawnloft.Desktop.NativeSdk;
using Brawnloft.Desktop.Simulation;
using Tarvik.Brawnloft;

namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// One run of the game, window or not: the world with its saved progress and log, the SDK
/// stand-in, the boot scene, the optional scripted walk, and the frame count for the report.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly List<IDisposable> owned = new();
    ILogSink? logFile;
    bool finished, disposed;

    public World World { get; }
    public NativeSdkStandIn StandIn { get; }
    public WalkDriver? Walk { get; }
    /// <summary>The bot that plays, with --autoplay.</summary>
    public AutoPlayer? Bot { get; }
    public HostOptions Options { get; }
    public string SavePath { get; }
    /// <summary>Folder for screenshots: the one the save lives in.</summary>
    public string DataFolder { get; }

    /// <summary>Tells the player while progress cannot be saved.</summary>
    public SaveNotice Notice { get; }

    /// <summary>Frame timings for --profile, else null.</summary>
    public FrameProfile? Profile { get; }
    public int Frames { get; private set; }
    /// <summary>Milliseconds the last <see cref="Step"/> spent in the world.</summary>
    public double LastTickMs { get; private set; }
    public double SimSeconds { get; private set; }
    public FrameTiming Timing { get; }
    /// <summary>The extra street clients of --crowd, if asked for.</summary>
    public StreetCrowd? Crowd { get; }

    /// <summary>The invariants, the stuck detector and the economy; kept in headless runs, replays and recordings.</summary>
    public RunChecks? Checks { get; }
    public InputRecorder? Recorder { get; }
    public InputReplayer? Replayer { get; }
    /// <summary>After a replay's last frame: how its state differs from the recorded run's (empty when it does not); null before, or with nothing to compare.</summary>
    public IReadOnlyList<string>? ReplayDifferences { get; private set; }

    readonly TextWriter stderr;
    float standInSeconds;
    Func<string>? buildReport;
    Action<float>? updateStandIn;
    Action<string>? replayClick;
    bool releaseAfterReplay, replayEnded;

    /// <param name="log">Where the log goes instead of the file or stderr of the options (a batch gathers its runs' logs).</param>
    /// <param name="replay">A recording to play back; the options must already be its own (<see cref="ReplayOptions"/>).</param>
    /// <param name="economy">Follows the economy for a batch; a run with --report keeps its own.</param>
    public GameSession(HostOptions options, TextWriter stderr, ILogSink? log = null, InputRecording? replay = null,
        EconomySampler? economy = null)
    {
        this.stderr = stderr;
        Options = options;
        SavePath = Path.GetFullPath(options.SavePath ?? DataPaths.DefaultSavePath());
        DataFolder = Path.GetDirectoryName(SavePath) ?? ".";

        World = new World(new WorldOptions { Seed = options.Seed, Prefs = new MemoryPrefsStore() });
        World.Log.SinkFailed += (sink, ex) =>
        {
            // The log is what would record this, so say it where a person may see it.
            if (sink == logFile) stderr.WriteLine($"brawnloft: cannot write the log ({ex.Message}); its lines are lost until it works again.");
        };
        World.Log.AddSink(log ?? OpenLog(options.LogPath ?? DataPaths.DefaultLogPath(SavePath), stderr));
        World.Log.Write(LogLevel.Info,
            $"Brawnloft starting: seed {options.Seed}, {(options.Headless ? "headless" : $"window {options.Width}x{options.Height}")}, " +
            $"progress {(options.Fresh ? "fresh in memory" : SavePath)}, channel {options.Channel}{(options.Offline ? ", offline" : "")}.");

        if (replay != null)
        {
            foreach (var (key, v) in replay.Header.progress)
                switch (v.Kind)
                {
                    case PrefKind.Int: World.Prefs.SetInt(key, v.Int); break;
                    case PrefKind.Float: World.Prefs.SetFloat(key, v.Float); break;
                    default: World.Prefs.SetString(key, v.String ?? ""); break;
                }
            World.Log.Write(LogLevel.Info, $"Replaying {options.ReplayPath}: {replay.FrameCount} frames.");
        }
        else if (!options.Fresh)
        {
            var store = new FilePrefsStore(SavePath, World.Log);
            World.ReplacePrefs(store);
            // Playing on without saving beats not playing; the window says so too.
            if (store.Problem is { } problem)
                stderr.WriteLine($"brawnloft: progress will not be saved this run: {problem.Message}.");
        }
        Notice = SaveNotice.Install(World);

        World.Platform.InternetReachable = !options.Offline;
        World.Screen.Width = options.Width;
        World.Screen.Height = options.Height;

        // A replay's stand-in behaves as the recorded one did, whether this run has a window or not.
        bool standInHeadless = replay?.Header.standInHeadless ?? options.Headless;
        StandIn = NativeSdkStandIn.Install(World, new StandInOptions(options.Channel, options.NoVideo, standInHeadless,
            options.NoAdCap ? InterstitialCap.None : null));
        if (options.Walk.Count > 0) Walk = new WalkDriver(options.Walk);
        if (options.Autoplay)
            Bot = new AutoPlayer(options.Seed) { ButtonClick = ClickButton, AdShowing = () => StandIn.Hushes, CloseAd = CloseTopAd };
        if (options.Profile) Profile = new FrameProfile(options.Frames);
        if (replay != null) Replayer = new InputReplayer(replay);

        if (options.ReportPath != null && economy == null) economy = new EconomySampler(OpenTable(options.ReportPath));
        if (options.Headless || replay != null || options.RecordPath != null || economy != null)
            Checks = new RunChecks(options.Seed, economy);
        if (options.RecordPath != null)
            Recorder = new InputRecorder(OpenOutput(options.RecordPath, "the recording"), new RecordingHeader(
                options.Seed, standInHeadless, options.Channel, options.Offline, options.NoVideo, options.NoAdCap,
                options.Width, options.Height, options.Crowd, new Dictionary<string, PrefValue>((World.Prefs as MemoryPrefsStore)?.Values ?? new Dictionary<string, PrefValue>())));

        GameScenes.Register(World);
        World.Scenes.LoadSceneNow(GameScenes.Boot);
        if (options.Crowd > 0) Crowd = World.Build(() => StreetCrowd.Create(options.Crowd));
        Timing = new FrameTiming(PlannedFrames(options));
    }

    static int? PlannedFrames(HostOptions o)
    {
        int? bySeconds = o.Seconds is double s && o.Headless ? (int)Math.Ceiling(s / HeadlessHost.Step) : null;
        return o.Frames is int f ? Math.Min(f, bySeconds ?? f) : bySeconds;
    }

    /// <summary>The options a replay runs with: the recording's own, and the rest (window, length, log) from the command line.</summary>
    public static HostOptions ReplayOptions(HostOptions options, RecordingHeader h) => options with
    {
        Seed = h.seed, Channel = h.channel, Offline = h.offline, NoVideo = h.noVideo, NoAdCap = h.noAdCap,
        Width = h.width, Height = h.height, Crowd = h.crowd, Fresh = true, Autoplay = false, Walk = Array.Empty<WalkStop>(),
    };

    TextWriter OpenTable(string path)
    {
        var writer = OpenOutput(path, "the report");
        owned.Add(writer);
        return writer;
    }

    static StreamWriter OpenOutput(string path, string what)
    {
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? ".");
            return new StreamWriter(full, append: false, new System.Text.UTF8Encoding(false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new IOException($"cannot write {what} to {path}: {ex.Message}", ex);
        }
    }

    ILogSink OpenLog(string path, TextWriter stderr)
    {
        var sink = OpenLog(path, stderr, out var file);
        if (file != null)
        {
            owned.Add(file);
            logFile = file;
        }
        return sink;
    }

    /// <summary>The log at <paramref name="path"/> (the last run's kept as .1), or stderr; <paramref name="file"/> is the file's sink to close.</summary>
    public static ILogSink OpenLog(string path, TextWriter stderr, out TextWriterLogSink? file)
    {
        file = null;
        if (path == "-") return new TextWriterLogSink(stderr);
        try
        {
            var full = FileKinds.FollowLinks(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? ".");
            var kind = FileKinds.Of(full);
            if (!FileKinds.IsRegularOrMissing(kind))
                throw new IOException($"it is {FileKinds.Describe(kind)}, not a regular file, and is left alone");
            // Keep the previous run's log, which is the one a bug report usually needs.
            var previous = full + ".1";
            bool rotate = kind == FileKind.Regular && FileKinds.IsRegularOrMissing(FileKinds.Of(previous));
            if (rotate) File.Move(full, previous, overwrite: true);
            // Unbuffered, so a line that failed on a full disk is not written again later.
            var stream = new FileStream(full, rotate || kind == FileKind.Missing ? FileMode.Create : FileMode.Append,
                FileAccess.Write, FileShare.Read, bufferSize: 0);
            file = new TextWriterLogSink(new StreamWriter(stream), ownsWriter: true);
            return file;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            stderr.WriteLine($"brawnloft: cannot write the log to {path} ({ex.Message}); logging to stderr.");
            return new TextWriterLogSink(stderr);
        }
    }

    /// <summary>
    /// One frame: the walk writes its pointer, then the world runs <paramref name="dt"/> seconds.
    /// The host has already begun the input frame and written the real input.
    /// </summary>
    public void Step(float dt)
    {
        if (Replayer is { Done: false } replayer)
        {
            // The recorded step, so a window replays a headless run's fixed steps exactly.
            dt = replayer.Apply(World, updateStandIn ??= StandIn.Update, replayClick ??= ReplayClick);
        }
        else
        {
            if (releaseAfterReplay)
            {
                // The recording may end with the stick held; the player's own hand starts from letting go.
                releaseAfterReplay = false;
                if (World.Input.PointerHeld) World.Input.PointerUp(World.Input.PointerPosition);
            }
            Walk?.Drive(World);
            // A scripted walk goes first; the bot takes over once it is done.
            if (Walk == null || Walk.Done) Bot?.Drive(World);
        }
        Recorder?.Capture(new RecordedFrame(dt, standInSeconds, World.Screen.Width, World.Screen.Height, World.Input.Snapshot()));
        standInSeconds = 0;
        long start = FrameProfile.Now;
        World.Tick(dt);
        LastTickMs = FrameProfile.Milliseconds(start, FrameProfile.Now);
        Frames++;
        SimSeconds += dt;
        Timing.FrameEnded();
        Checks?.AfterFrame(World, Frames, SimSeconds, buildReport ??= () => RunReport.Build(this, 0));
        if (Replayer is { Done: true } && !replayEnded) CompareWithRecording();
    }

    /// <summary>The SDK stand-in's share of a host frame, in real seconds; a replay brings its own.</summary>
    public void UpdateStandIn(float realDt)
    {
        if (Replaying) return;
        StandIn.Update(realDt);
        standInSeconds += realDt;
        Recorder?.StandInRan();
    }

    /// <summary>Whether input still comes from a recording; the host lets only its own buttons react meanwhile.</summary>
    public bool Replaying => Replayer is { Done: false };

    /// <summary>A click on one of the game's buttons, by the player or the host.</summary>
    public void ClickButton(Button button)
    {
        Recorder?.Click("button|" + ObjectPath.Of(button.gameObject));
        using (World.Enter()) World.SafeCall(button, "onClick", () => button.Click());
    }

    /// <summary>A click on a button of an SDK overlay.</summary>
    public void ClickOverlay(string overlay, string button)
    {
        Recorder?.Click($"ad|{overlay}|{button}");
        StandIn.Click(overlay, button);
    }

    /// <summary>Presses the close button of the topmost full-screen ad, as a player would once it offers one.</summary>
    bool CloseTopAd()
    {
        var overlays = StandIn.Overlays;
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            var o = overlays[i];
            if (!o.Modal) continue;
            foreach (var b in o.Buttons)
                if (b.Id == StandInLayout.CloseButton)
                {
                    ClickOverlay(o.Id, b.Id);
                    return true;
                }
            return false;
        }
        return false;
    }

    void ReplayClick(string e)
    {
        var parts = e.Split('|');
        if (parts is ["ad", var overlay, var button]) StandIn.Click(overlay, button);
        else if (parts is ["button", var path])
        {
            using var scope = World.Enter();
            var target = ObjectPath.Find(World, path)?.GetComponent<Button>();
            if (target != null) World.SafeCall(target, "onClick", () => target.Click());
            else World.Log.Write(LogLevel.Warning, $"Replay: no button at {path} for the recorded click at frame {Frames + 1}.");
        }
        else World.Log.Write(LogLevel.Warning, $"Replay: cannot tell what '{e}' clicked.");
    }

    void CompareWithRecording()
    {
        releaseAfterReplay = replayEnded = true;
        var recording = Replayer!.Recording;
        if (recording.EndReport == null)
        {
            World.Log.Write(LogLevel.Warning, $"The replay has ended after {Frames} frames; the recording has no end report to compare with.");
            return;
        }
        ReplayDifferences = ReportFigures.Parse(recording.EndReport).Differences(ReportFigures.Parse(RunReport.Build(this, 0)));
        World.Log.Write(ReplayDifferences.Count == 0 ? LogLevel.Info : LogLevel.Error, ReplayDifferences.Count == 0
            ? $"The replay has reached the recorded run's state after {Frames} frames."
            : $"The replay differs from the recorded run after {Frames} frames: {string.Join("; ", ReplayDifferences)}.");
    }

    /// <summary>Whether the run's --frames or --seconds are used up, or the game or a signal asked to stop.</summary>
    public bool Finished =>
        World.QuitRequested || StopSignal.Requested
        || (Options.Frames is int f && Frames >= f)
        || (Options.Seconds is double s && SimSeconds + 1e-6 >= s)
        // A headless replay without a length of its own ends with its recording; a window plays on.
        || (Options.Headless && Replayer is { Done: true } && Options.Frames == null && Options.Seconds == null);

    /// <summary>The report tells what is on disk, so the run's final save comes first.</summary>
    public string Report(double wallSeconds)
    {
        Finish();
        return RunReport.Build(this, wallSeconds);
    }

    /// <summary>The run's final save; the world does not tick after it.</summary>
    public void Finish()
    {
        if (finished) return;
        finished = true;
        World.SaveProgress();
        if (Recorder != null) Recorder.End(RunReport.Build(this, 0));
        if (Options.ReportPath is { } table && Checks?.Economy is { } economy) WritePlot(table, economy);
    }

    void WritePlot(string table, EconomySampler economy)
    {
        var png = EconomyPlot.PathBeside(table);
        try
        {
            EconomyPlot.Save(png, economy, $"Economy of seed {Options.Seed}");
            World.Log.Write(LogLevel.Info, $"Economy table {table}, plot {png}.");
        }
        // The table is written already; a plot that fails costs only itself.
        catch (Exception ex)
        {
            World.Log.Write(LogLevel.Error, $"Could not write the plot {png}: {ex.Message}");
            stderr.WriteLine($"brawnloft: could not write the plot {png}: {ex.Message}");
        }
    }

    /// <summary>After the session is disposed: whether changes of this run never reached the disk.</summary>
    public bool ProgressLost => World.Prefs.IsDirty;

    /// <summary>Saves progress and closes the log.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Walk?.Release(World);
        Bot?.Release(World);
        Finish();
        World.Dispose();
        World.Log.Write(LogLevel.Info, $"Stopped after {Frames} frames ({SimSeconds:0.0} s).");
        Recorder?.Dispose();
        foreach (var d in owned) d.Dispose();
    }
}
