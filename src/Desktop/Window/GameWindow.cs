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

    /// <summary>Opens the window; false when there is none to be had. <paramref name="msaa"/> says what it got.</summary>
    public static bool Open(HostOptions options, out bool msaa)
    {
        msaa = options.Msaa == true;
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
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
