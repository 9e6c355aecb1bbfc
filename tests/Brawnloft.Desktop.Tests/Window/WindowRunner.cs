/*
 * Runs the built program as a child process and hands back its exit code and output. XvfbRun and
 * CanRun tell whether a window can be opened here; Run then prefers the virtual display and
 * otherwise starts dotnet directly on the current one. A run that outlasts its timeout is killed
 * and reported as a TimeoutException.
 */
using System.Diagnostics;

namespace Brawnloft.Desktop.Tests.Window;

/// <summary>Starts the built brawnloft executable, under a virtual display when one can be made.</summary>
public static class WindowRunner
{
    /// <summary>
    /// The search of PATH happens once, when the class is initialised, so later changes to PATH
    /// have no effect.
    /// </summary>
    public static string? XvfbRun { get; } = FindOnPath("xvfb-run");

    static bool HasDisplay =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool CanRun => XvfbRun != null || HasDisplay;

    public static (int code, string stdout, string stderr) Run(TimeSpan timeout, params string[] args)
    {
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var exe = Path.Combine(AppContext.BaseDirectory, "brawnloft.dll");
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        // A private virtual display keeps a developer's desktop quiet and works nested inside CI's.
        if (XvfbRun != null)
        {
            psi.FileName = XvfbRun;
            // The xvfb-run options must precede the command: -a picks a free display number, and
            // -s takes the whole screen setting as a single argument.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet, exe }) psi.ArgumentList.Add(a);
        }
        else
        {
            psi.FileName = dotnet;
            psi.ArgumentList.Add(exe);
        }
        foreach (var a in args) psi.ArgumentList.Add(a);

        using var process = Process.Start(psi)!;
        // Both pipes are drained while the process runs. If they were read only after the wait, a
        // full pipe could block the child and it would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            // Under xvfb-run the program is a grandchild, so the whole tree has to go. That also
            // closes the pipes and lets the stderr read below finish.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"brawnloft did not finish within {timeout}: {stderr.Result}");
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
