using Brawnloft.Desktop.Cli;
using Raylib_cs;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// Opens the raylib window. Multisampling is fixed when a window is made, but only a made window
/// says which GL renderer it got, and software GL pays dearly for multisampling; so the window
/// opens hidden without it, and is made again with it only where the renderer is a hardware one.
/// </summary>
public static class GameWindow
{
    static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "software", "swrast", "lavapipe", "gdi generic"];

    /// <summary>Whether a GL_RENDERER string names a renderer that draws on the CPU.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer != null && SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// Opens the window; false when there is none to be had. <paramref name="msaa"/> says what it got.
    /// Raylib saves a capture of its own on F12 into the folder it started in; opening the window
    /// from <paramref name="captureFolder"/> (the data folder) sends that copy beside the game's own.
    /// </summary>
    public static bool Open(HostOptions options, out bool msaa, string? captureFolder = null)
    {
        string? was = null;
        if (captureFolder != null && Directory.Exists(captureFolder))
        {
            try
            {
                was = Environment.CurrentDirectory;
                Environment.CurrentDirectory = captureFolder;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { was = null; }
        }
        try { return OpenHere(options, out msaa); }
        finally
        {
            // Paths on the command line are the caller's, relative to where the game was started.
            if (was != null) Environment.CurrentDirectory = was;
        }
    }

    static bool OpenHere(HostOptions options, out bool msaa)
    {
        msaa = options.Msaa == true;
        // High-DPI screens get a framebuffer of their real pixels; the UI scale makes up the size.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.HighDpiWindow;
        if (options.Fps == null) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(msaa ? flags | ConfigFlags.Msaa4xHint : flags);
        Raylib.InitWindow(options.Width, options.Height, WindowHost.Title);
        if (!Raylib.IsWindowReady()) return false;

        if (options.Msaa == null && !IsSoftware(RaylibLog.Renderer))
        {
            // An X server with no other client resets when the last window closes, and would not
            // be there for the next one; a connection of our own keeps it up in between.
            var hold = XServerHold.Open();
            try
            {
                Raylib.CloseWindow();
                // Config flags outlive the closed window; this adds multisampling to them.
                Raylib.SetConfigFlags(flags | ConfigFlags.Msaa4xHint);
                Raylib.InitWindow(options.Width, options.Height, WindowHost.Title);
            }
            finally { XServerHold.Close(hold); }
            if (!Raylib.IsWindowReady()) return false;
            msaa = true;
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return true;
    }
}
