using Brawnloft.Desktop.Cli;
using Brawnloft.Desktop.Hosting;
using Brawnloft.Desktop.Window;

namespace Brawnloft.Desktop;

public static class Program
{
    public const int ExitOk = 0, ExitCannotRun = 1, ExitUsage = 2;

    public static int Main(string[] args)
    {
        StopSignal.Install();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>The whole program; tests call it in-process for headless runs.</summary>
    public static int Run(string[] args, TextWriter stdout, TextWriter stderr, Func<string, string?>? env = null)
    {
        HostOptions options;
        try { options = CommandLine.Parse(args); }
        catch (UsageException ex)
        {
            stderr.WriteLine($"brawnloft: {ex.Message}");
            stderr.WriteLine();
            stderr.WriteLine(CommandLine.Usage);
            return ExitUsage;
        }

        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return ExitOk;
        }

        // Raylib dies inside window creation without a display; find out before touching it.
        if (!options.Headless && !DisplayCheck.HasDisplay(env))
        {
            stderr.WriteLine(DisplayCheck.NoDisplayMessage);
            return ExitCannotRun;
        }

        GameSession? session = null;
        try
        {
            session = new GameSession(options, stderr);
            return options.Headless ? HeadlessHost.Run(session, stdout) : WindowHost.Run(session, stdout, stderr);
        }
        catch (Exception ex)
        {
            session?.World.Log.Write(LogLevel.Error, $"The host failed: {ex}");
            stderr.WriteLine($"brawnloft: {ex.Message}");
            return ExitCannotRun;
        }
        finally
        {
            session?.Dispose();
        }
    }
}
