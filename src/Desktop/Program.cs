using Brawnloft.Desktop.Cli;
using Brawnloft.Desktop.Hosting;
using Brawnloft.Desktop.Window;

namespace Brawnloft.Desktop;

public static class Program
{
    public const int ExitOk = 0, ExitCannotRun = 1, ExitUsage = 2;
    /// <summary>The run ended but its final save did not reach the disk.</summary>
    public const int ExitSaveFailed = 3;

    public static int Main(string[] args)
    {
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

        // Raylib dies inside window creation without a display; find out before touching it.
        if (!options.Headless && !DisplayCheck.HasDisplay(env))
        {
            stderr.WriteLine(DisplayCheck.NoDisplayMessage());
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
