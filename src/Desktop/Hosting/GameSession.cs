using Brawnloft.Desktop.Bot;
using Brawnloft.Desktop.Cli;
using Brawnloft.Desktop.NativeSdk;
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

    public GameSession(HostOptions options, TextWriter stderr)
    {
        Options = options;
        SavePath = Path.GetFullPath(options.SavePath ?? DataPaths.DefaultSavePath());
        DataFolder = Path.GetDirectoryName(SavePath) ?? ".";

        World = new World(new WorldOptions { Seed = options.Seed, Prefs = new MemoryPrefsStore() });
        World.Log.SinkFailed += (sink, ex) =>
        {
            // The log is what would record this, so say it where a person may see it.
            if (sink == logFile) stderr.WriteLine($"brawnloft: cannot write the log ({ex.Message}); its lines are lost until it works again.");
        };
        World.Log.AddSink(OpenLog(options.LogPath ?? DataPaths.DefaultLogPath(SavePath), stderr));
        World.Log.Write(LogLevel.Info,
            $"Brawnloft starting: seed {options.Seed}, {(options.Headless ? "headless" : $"window {options.Width}x{options.Height}")}, " +
            $"progress {(options.Fresh ? "fresh in memory" : SavePath)}, channel {options.Channel}{(options.Offline ? ", offline" : "")}.");

        if (!options.Fresh)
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

        StandIn = NativeSdkStandIn.Install(World, new StandInOptions(options.Channel, options.NoVideo, options.Headless,
            options.NoAdCap ? InterstitialCap.None : null));
        if (options.Walk.Count > 0) Walk = new WalkDriver(options.Walk);
        if (options.Autoplay) Bot = new AutoPlayer(options.Seed);
        if (options.Profile) Profile = new FrameProfile(options.Frames);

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

    ILogSink OpenLog(string path, TextWriter stderr)
    {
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
            var sink = new TextWriterLogSink(new StreamWriter(stream), ownsWriter: true);
            owned.Add(sink);
            logFile = sink;
            return sink;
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
        Walk?.Drive(World);
        // A scripted walk goes first; the bot takes over once it is done.
        if (Walk == null || Walk.Done) Bot?.Drive(World);
        long start = FrameProfile.Now;
        World.Tick(dt);
        LastTickMs = FrameProfile.Milliseconds(start, FrameProfile.Now);
        Frames++;
        SimSeconds += dt;
        Timing.FrameEnded();
    }

    /// <summary>Whether the run's --frames or --seconds are used up, or the game or a signal asked to stop.</summary>
    public bool Finished =>
        World.QuitRequested || StopSignal.Requested
        || (Options.Frames is int f && Frames >= f)
        || (Options.Seconds is double s && SimSeconds + 1e-6 >= s);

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
        foreach (var d in owned) d.Dispose();
    }
}
