/*
 * Turns a command line into one run of the game and an exit code. Run parses the arguments,
 * answers help requests and usage errors, and checks the paths given. It then loads a replay if
 * one is named, and hands over to a batch runner or to a single session with a headless or window
 * host. Once that session is disposed, its replay result and save state can still turn a
 * successful code into a failure.
 */
using Brawnloft.Desktop.Cli;
using Brawnloft.Desktop.Hosting;
using Brawnloft.Desktop.Simulation;
using Brawnloft.Desktop.Window;

namespace Brawnloft.Desktop;

public static class Program
{
    public const int ExitOk = 0, ExitCannotRun = 1, ExitUsage = 2;
    /// <summary>The run ended but its progress did not reach the disk.</summary>
    public const int ExitSaveFailed = 3;
    /// <summary>A replay ended somewhere else than the run it was recorded from.</summary>
    public const int ExitReplayDiffers = 4;

    public static int Main(string[] args)
    {
        // Installed here and not in Run, so in-process callers of Run don't get it.
        StopSignal.Install();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>The whole program; tests call it in-process for headless runs.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<string, string?>? env = null)
    {
        var cli = new CommandLine();
        var parsed = cli.ParseResult(args);
        // Help wins over mistakes beside it, as in any command-line tool.
        if (CommandLine.AsksForInformation(parsed))
        {
            parsed.Invoke(new System.CommandLine.InvocationConfiguration { Output = stdout, Error = stderr });
            return ExitOk;
        }
        if (parsed.Errors.Count > 0)
        {
            cli.WriteErrors(parsed, stderr);
            return ExitUsage;
        }
        var options = cli.Options(parsed);
        if (RefusedPath(options, stderr)) return ExitUsage;

        InputRecording? replay = null;
        // Loaded before the batch and display branches because the recording's header reshapes the
        // options they read. This try stands outside the session's, so an exception its filter
        // doesn't list leaves Run instead of becoming an exit code.
        if (options.ReplayPath is { } replayPath)
        {
            try { replay = InputRecording.Load(replayPath); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
            {
                stderr.WriteLine($"brawnloft: --replay {replayPath} cannot be played: {ex.Message}");
                return ExitUsage;
            }
            options = GameSession.ReplayOptions(options, replay.Header);
        }

        // A batch returns before the display check and the session, so none of the codes decided
        // below apply to it.
        if (options.Runs is int runs)
        {
            new BatchRunner(options, runs, stdout, stderr).Run();
            return ExitOk;
        }

        // Raylib dies inside window creation without a display; find out before touching it.
        if (!options.Headless && !DisplayCheck.HasDisplay(env))
        {
            stderr.WriteLine(DisplayCheck.NoDisplayMessage());
            return ExitCannotRun;
        }

        // Declared outside the try so the finally and the checks after it can see it; it stays
        // null when the constructor throws, hence the null-conditional reads.
        GameSession? session = null;
        int code;
        try
        {
            session = new GameSession(options, stderr, replay: replay);
            code = options.Headless ? HeadlessHost.Run(session, stdout) : WindowHost.Run(session, stdout, stderr);
        }
        catch (Exception ex)
        {
            session?.World.Log.Write(LogLevel.Error, $"The host failed: {ex}");
            stderr.WriteLine($"brawnloft: {ex.Message}");
            code = ExitCannotRun;
        }
        finally
        {
            session?.Dispose();
        }
        // Read after Dispose, as are the save checks below, so these members must outlive
        // disposal. Null means no comparison was made; an empty list means the states matched.
        if (session?.ReplayDifferences is { } diffs)
        {
            if (diffs.Count == 0) stderr.WriteLine($"brawnloft: the replay reached the recorded run's state after {session.Frames} frames.");
            else
            {
                stderr.WriteLine($"brawnloft: the replay differs from the recorded run: {string.Join("; ", diffs)}.");
                // Replaces only success: a host that failed with 1 still returns 1, even with
                // differences listed.
                if (code == ExitOk) code = ExitReplayDiffers;
            }
        }
        else if (session?.Replayer is { Done: true })
            stderr.WriteLine($"brawnloft: the replay ended after {session.Replayer.FramesPlayed} frames; the recording was cut short and has no end to compare with.");
        // Comes last, so a replay that already set 4 keeps it and no save message is written.
        if (code == ExitOk && session is { ProgressLost: true })
        {
            stderr.WriteLine($"brawnloft: progress of this run could not be saved to {session.SavePath}: "
                + (session.World.SaveProblem?.Message ?? "unknown error") + ".");
            code = ExitSaveFailed;
        }
        return code;
    }

    /// <summary>A special file given as --save or --log is a mistake on the command line.</summary>
    static bool RefusedPath(HostOptions options, TextWriter stderr)
    {
        // --fresh never touches the save file, so whatever it is does no harm.
        string? refusal = options.SavePath != null && !options.Fresh ? PathCheck.SaveRefusal(options.SavePath) : null;
        // Each check runs only while nothing has been refused, so just the first problem is
        // reported. A log path of "-" skips its check.
        if (refusal == null && options.LogPath is { } log && log != "-") refusal = PathCheck.LogRefusal(log);
        if (refusal == null && options.ReportPath is { } report) refusal = PathCheck.OutputRefusal("--report", report);
        if (refusal == null && options.RecordPath is { } record) refusal = PathCheck.OutputRefusal("--record", record);
        if (refusal == null && options.ReplayPath is { } replay) refusal = PathCheck.InputRefusal("--replay", replay);
        if (refusal == null) return false;
        stderr.WriteLine($"brawnloft: {refusal}");
        return true;
    }
}
