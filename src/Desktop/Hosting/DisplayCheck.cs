namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// Window creation crashes natively without a display server, so the host asks first.
/// </summary>
public static class DisplayCheck
{
    public const string NoDisplayMessage =
        "brawnloft: no display found (neither DISPLAY nor WAYLAND_DISPLAY is set).\n" +
        "Run it under a virtual display, e.g. `xvfb-run -a brawnloft --frames 60 --screenshot shot.png`,\n" +
        "or without a window: `brawnloft --headless --seconds 60`.";

    public static bool HasDisplay(Func<string, string?>? env = null)
    {
        env ??= Environment.GetEnvironmentVariable;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(env("DISPLAY")) || !string.IsNullOrEmpty(env("WAYLAND_DISPLAY"));
    }
}
