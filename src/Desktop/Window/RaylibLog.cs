using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Brawnloft.Desktop.Window;

/// <summary>
/// Sends raylib's own messages to the game log. Left alone, raylib prints them to stdout,
/// where they would mix with the one-line JSON report.
/// </summary>
public static unsafe class RaylibLog
{
    // Native code calls back without a world, so the target lives here for the one window.
    static LogHub? target;
    const string RendererPrefix = "> Renderer:";

    /// <summary>The GL renderer raylib named when it last opened a window, e.g. "llvmpipe (LLVM 15.0.6, 256 bits)".</summary>
    public static string? Renderer { get; private set; }

    public static void Install(LogHub log)
    {
        target = log;
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            int at = message.IndexOf(RendererPrefix, StringComparison.Ordinal);
            if (at >= 0) Renderer = message[(at + RendererPrefix.Length)..].Trim();
            var lvl = (TraceLogLevel)level switch
            {
                TraceLogLevel.Error or TraceLogLevel.Fatal => LogLevel.Error,
                TraceLogLevel.Warning => LogLevel.Warning,
                _ => LogLevel.Info,
            };
            target?.Write(lvl, "raylib: " + message);
        }
        catch
        {
            // An exception must never cross back into native code.
        }
    }
}
