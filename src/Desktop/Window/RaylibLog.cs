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
