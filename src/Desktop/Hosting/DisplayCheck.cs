namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// Window creation crashes natively without a display server, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    /// <summary>Says what is missing and gives two commands that work as they stand.</summary>
    public static string NoDisplayMessage()
    {
        var self = SelfCommand();
        return "brawnloft: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set).\n" +
               $"Run it under a virtual display: xvfb-run -a {self} --fresh --frames 60 --screenshot shot.png\n" +
               $"or without a window: {self} --headless --seconds 60";
    }

    public static bool HasDisplay(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }

    /// <summary>
    /// How to start this very program from any folder: its launcher beside the assembly, or dotnet
    /// with the assembly. A bare "brawnloft" is on nobody's PATH.
    /// </summary>
    public static string SelfCommand()
    {
        var assembly = typeof(DisplayCheck).Assembly.Location;
        var launcher = Path.ChangeExtension(assembly, OperatingSystem.IsWindows() ? ".exe" : null);
        return File.Exists(launcher) ? Quote(launcher) : $"dotnet {Quote(assembly)}";
    }

    static string Quote(string path) =>
        path.All(c => char.IsLetterOrDigit(c) || "/._-+:".Contains(c)) ? path : "'" + path.Replace("'", "'\\''") + "'";
}
