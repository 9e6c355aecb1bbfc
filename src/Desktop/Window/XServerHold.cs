using System.Runtime.InteropServices;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// A bare connection to the X display. An X server whose last client goes resets, and a window
/// made right after finds no display; holding a connection across closing one window and opening
/// the next keeps it up. Anywhere without X this does nothing.
/// </summary>
static class XServerHold
{
    const string Library = "libX11.so.6";

    [DllImport(Library)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(Library)] static extern int XCloseDisplay(IntPtr display);

    public static IntPtr Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return IntPtr.Zero;
        try { return XOpenDisplay(IntPtr.Zero); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return IntPtr.Zero; }
    }

    public static void Close(IntPtr display)
    {
        if (display != IntPtr.Zero) XCloseDisplay(display);
    }
}
