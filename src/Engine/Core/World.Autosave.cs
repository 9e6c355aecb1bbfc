namespace Brawnloft.Engine;

public sealed partial class World
{
    // When the store first held changes not yet on disk; null while everything is saved.
    double? dirtySince;
    SaveProblem? lastFailure;
    string? lastLoggedFailure;
    int lastAttemptFrame = -1;
    long lastAttemptVersion = -1;

    /// <summary>Saves that did not put progress on disk since the world was made.</summary>
    public int SaveErrors { get; private set; }

    /// <summary>
    /// Why progress is not on disk, or null when it is (or soon will be): the store's lasting
    /// reason for playing in memory, else what the last save ran into until one succeeds.
    /// </summary>
    public SaveProblem? SaveProblem => Prefs.Problem ?? lastFailure;

    /// <summary>Writes unsaved changes now. False when they did not reach the disk; the reason is logged and kept.</summary>
    public bool SaveProgress()
    {
        if (!Prefs.IsDirty) return true;
        lastAttemptFrame = Clock.FrameCount;
        lastAttemptVersion = Prefs.Version;
        try
        {
            Prefs.Save();
            if (lastFailure != null) Log.Write(LogLevel.Info, "Progress is saved again.");
            lastFailure = null;
            lastLoggedFailure = null;
            dirtySince = null;
            return true;
        }
        catch (Exception ex)
        {
            SaveErrors++;
            lastFailure = Engine.SaveProblem.From(ex);
            // The same failure every few seconds says nothing new.
            if (ex.Message != lastLoggedFailure) Log.Write(LogLevel.Error, $"Could not save progress: {ex.Message}");
            lastLoggedFailure = ex.Message;
            return false;
        }
    }

    /// <summary>
    /// Saves a few seconds after the first unsaved change, however often values keep changing,
    /// so steady play (money every second) is on disk within that bound.
    /// </summary>
    void AutosavePrefs()
    {
        if (!Prefs.IsDirty)
        {
            dirtySince = null;
            return;
        }
        double now = Clock.UnscaledTime;
        dirtySince ??= now;
        if (!WorldClock.Reached(now, dirtySince.Value + PrefsAutosaveDelay)) return;
        // After a failure, try again after another pause rather than every frame.
        if (!SaveProgress()) dirtySince = now;
    }

    /// <summary>The final save at shutdown, unless the host has just tried this very state.</summary>
    void SaveAtShutdown()
    {
        if (lastAttemptFrame == Clock.FrameCount && lastAttemptVersion == Prefs.Version) return;
        SaveProgress();
    }

    void AdoptPrefs(IPrefsStore store)
    {
        if (store is MemoryPrefsStore memory) memory.Log ??= Log;
        Prefs = store;
        dirtySince = null;
        lastFailure = null;
        lastLoggedFailure = null;
    }
}
