namespace Brawnloft.Desktop.Tests.Window;

/// <summary>
/// A test that opens the real window. It runs under xvfb-run when that is installed, else on the
/// display in DISPLAY; it may skip only with neither and outside CI, where it must always run.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRunner.CanRun || Environment.GetEnvironmentVariable("CI") == "true") return;
        Skip = "No display and no xvfb-run (install xvfb); CI is not set.";
    }
}
