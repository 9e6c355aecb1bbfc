/*
 * Starts the built game as a child process, waits until its log says it is running, sends a stop
 * signal with the kill command, and then checks the exit code, the report on stdout and the save
 * file. It needs a real process because a signal sent to the test's own process would hit the test
 * runner.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Brawnloft.Desktop.Tests.Hosting;

/// <summary>The real program in its own process, stopped the ways a desktop stops programs.</summary>
public sealed class StopSignalTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("brawnloft-signal-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    public sealed class LinuxTheoryAttribute : TheoryAttribute
    {
        public LinuxTheoryAttribute()
        {
            if (!OperatingSystem.IsLinux()) Skip = "Needs Linux signals.";
        }
    }

    [LinuxTheory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    [InlineData("INT")]
    public void A_stop_signal_ends_the_run_with_progress_saved_and_the_report_printed(string signal)
    {
        string save = Path.Combine(dir, "progress.json");
        // A million seconds far outlasts the waits below, so the run can end in time only because
        // of the signal. With "--log -" the start line arrives on stderr, where the handler looks
        // for it.
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "brawnloft"),
            ["--headless", "--seconds", "1000000", "--save", save, "--log", "-"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var game = Process.Start(start)!;
        var started = new TaskCompletionSource();
        game.ErrorDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("Brawnloft starting") == true) started.TrySetResult();
        };
        game.BeginErrorReadLine();
        // Both output pipes are read while the game runs, since a full pipe would block it and
        // look like a failure to stop.
        var stdout = game.StandardOutput.ReadToEndAsync();
        try
        {
            Assert.True(started.Task.Wait(TimeSpan.FromSeconds(60)), "the game did not start");
            using (var kill = Process.Start("kill", [$"-{signal}", game.Id.ToString()])) kill.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not stop");
        }
        finally
        {
            // A failed assertion above must not leave the game running for its million seconds.
            if (!game.HasExited) game.Kill();
        }

        // A process killed outright by a signal would show 128 plus the signal number, 143 for
        // TERM, so 0 means the game shut itself down.
        Assert.Equal(0, game.ExitCode);
        var report = JsonDocument.Parse(stdout.Result.Trim()).RootElement;
        Assert.Equal(0, report.GetProperty("saveErrors").GetInt32());
        using var saved = JsonDocument.Parse(File.ReadAllBytes(save));
        Assert.True(saved.RootElement.TryGetProperty("CurrentScene", out _), saved.RootElement.GetRawText());
    }
}
