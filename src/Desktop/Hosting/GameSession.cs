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
    bool disposed;

    public World World { get; }
    public NativeSdkStandIn StandIn { get; }
    public WalkDriver? Walk { get; }
    public HostOptions Options { get; }
    public string SavePath { get; }
    /// <summary>Folder for screenshots: the one the save lives in.</summary>
    public string DataFolder { get; }

    public int Frames { get; private set; }
    public double SimSeconds { get; private set; }

    public GameSession(HostOptions options, TextWriter stderr)
    {
        Options = options;
        SavePath = Path.GetFullPath(options.SavePath ?? DataPaths.DefaultSavePath());
        DataFolder = Path.GetDirectoryName(SavePath) ?? ".";

        World = new World(new WorldOptions { Seed = options.Seed, Prefs = new MemoryPrefsStore() });
        World.Log.AddSink(OpenLog(options.LogPath ?? DataPaths.DefaultLogPath(SavePath), stderr));
        World.Log.Write(LogLevel.Info,
            $"Brawnloft starting: seed {options.Seed}, {(options.Headless ? "headless" : $"window {options.Width}x{options.Height}")}, " +
            $"progress {(options.Fresh ? "fresh in memory" : SavePath)}, channel {options.Channel}{(options.Offline ? ", offline" : "")}.");

        if (!options.Fresh)
        {
            try { World.ReplacePrefs(new FilePrefsStore(SavePath, World.Log)); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // Playing on without saving beats not playing; say so where it will be seen.
                var message = $"Cannot use the save file {SavePath} ({ex.Message}); progress will not be kept.";
                World.Log.Write(LogLevel.Error, message);
                stderr.WriteLine($"brawnloft: {message}");
            }
        }

        World.Platform.InternetReachable = !options.Offline;
        World.Screen.Width = options.Width;
        World.Screen.Height = options.Height;

        StandIn = NativeSdkStandIn.Install(World, new StandInOptions(options.Channel, options.NoVideo, options.Headless));
        if (options.Walk.Count > 0) Walk = new WalkDriver(options.Walk);

        GameScenes.Register(World);
        World.Scenes.LoadSceneNow(GameScenes.Boot);
    }

    ILogSink OpenLog(string path, TextWriter stderr)
    {
        if (path == "-") return new TextWriterLogSink(stderr);
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full) ?? ".");
            // Keep the previous run's log, which is the one a bug report usually needs.
            if (File.Exists(full)) File.Move(full, full + ".1", overwrite: true);
            var writer = new StreamWriter(new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read));
            var sink = new TextWriterLogSink(writer, ownsWriter: true);
            owned.Add(sink);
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
        World.Tick(dt);
        Frames++;
        SimSeconds += dt;
    }

    /// <summary>Whether the run's --frames or --seconds are used up, or the game or a signal asked to stop.</summary>
    public bool Finished =>
        World.QuitRequested || StopSignal.Requested
        || (Options.Frames is int f && Frames >= f)
        || (Options.Seconds is double s && SimSeconds + 1e-6 >= s);

    public string Report(double wallSeconds) => RunReport.Build(this, wallSeconds);

    /// <summary>Saves progress and closes the log.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Walk?.Release(World);
        World.Dispose();
        World.Log.Write(LogLevel.Info, $"Stopped after {Frames} frames ({SimSeconds:0.0} s).");
        foreach (var d in owned) d.Dispose();
    }
}
