using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Brawnloft.Desktop.Audio;

/// <summary>
/// Keeps the Linux sound library from printing a screenful of errors to the terminal while the
/// audio device is looked for on a machine without a sound card; the game logs one line instead.
/// Anywhere else it does nothing.
/// </summary>
static unsafe class AlsaQuiet
{
    const string Library = "libasound.so.2";

    [DllImport(Library, EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }

    /// <summary>Runs <paramref name="action"/> with the library's error printing off.</summary>
    public static void While(Action action)
    {
        bool quiet = OperatingSystem.IsLinux() && TrySet(&Ignore);
        try { action(); }
        finally
        {
            if (quiet) TrySet(null);
        }
    }

    static bool TrySet(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        try
        {
            SetHandler(handler);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return false; }
    }
}
