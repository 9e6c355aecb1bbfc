using System.Runtime.InteropServices;

namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// Ctrl+C, a polite kill or a closed terminal (SIGHUP) ends the run like closing the window does,
/// so progress is saved and the report printed instead of the process just vanishing.
/// </summary>
public static class StopSignal
{
    static volatile bool requested;
    static readonly List<PosixSignalRegistration> registrations = new();

    public static bool Requested => requested;

    /// <summary>Only the real program installs this; tests running the host in-process do not.</summary>
    public static void Install()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP })
            registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // A second signal while stopping falls through to the default and ends the process.
                if (requested) return;
                context.Cancel = true;
                requested = true;
            }));
    }
}
