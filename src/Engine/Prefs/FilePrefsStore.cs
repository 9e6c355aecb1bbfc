using System.Globalization;

namespace Brawnloft.Engine;

/// <summary>
/// The store as one JSON file. A save writes a temporary file, flushes it, renames it over the
/// old one and flushes the folder, so a crash or a power cut leaves either the old file or the
/// new one, never half of one. A lock file beside the save keeps a second game off it.
/// The store never opens, moves or replaces anything but regular files. Whenever it cannot be
/// sure that writing is safe (the file is held by another game, cannot be read, or is not a
/// regular file) it keeps progress in memory only and says why in <see cref="Problem"/>.
/// </summary>
public sealed class FilePrefsStore : MemoryPrefsStore, IDisposable
{
    readonly Func<DateTime> now;
    readonly List<string> droppedKeys = new();
    FileStream? lockStream;
    bool disposed;
    SaveProblem? problem;

    /// <summary>The file written; a symbolic link given as the path is followed to its target.</summary>
    public string Path { get; }
    public string TempPath => Path + ".tmp";
    public string LockPath => Path + ".lock";
    string Folder => System.IO.Path.GetDirectoryName(Path) ?? ".";

    /// <summary>Where a copy of the file as it was is kept, when entries had to be dropped at load.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>Keys of the entries that could not be read at load.</summary>
    public IReadOnlyList<string> DroppedKeys => droppedKeys;

    public override SaveProblem? Problem => problem;

    public FilePrefsStore(string path, LogHub? log = null, Func<DateTime>? now = null)
    {
        Log = log;
        this.now = now ?? (() => DateTime.Now);
        Path = FileKinds.FollowLinks(path);
        try { Open(); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Whatever stopped the load may have hidden good progress: never write over it.
            values.Clear();
            KeepInMemory(SaveProblem.From(ex), $"cannot use {Path} ({ex.Message}); this game plays without saving");
        }
    }

    void Open()
    {
        Directory.CreateDirectory(Folder);
        var kind = FileKinds.Of(Path);
        if (!FileKinds.IsRegularOrMissing(kind))
        {
            KeepInMemory(new(SaveProblemKind.NotARegularFile, $"{Path} is {FileKinds.Describe(kind)}"),
                $"{Path} is {FileKinds.Describe(kind)}, not a regular file; it is left alone");
            return;
        }

        bool owned = TryLock(out bool heldByOther);
        if (heldByOther)
        {
            // Show the other game's progress, but never write over it.
            KeepInMemory(new(SaveProblemKind.InUse, $"{Path} is in use by another running game"),
                $"{Path} is in use by another running game; this one plays without saving");
            if (kind == FileKind.Regular) LoadTolerant(writeAside: false);
            return;
        }
        if (owned) RecoverTemp();
        if (FileKinds.Of(Path) == FileKind.Regular) LoadTolerant(writeAside: owned);
    }

    /// <summary>Takes the lock file; false without a lock (held by another game, or the folder does not allow one).</summary>
    bool TryLock(out bool heldByOther)
    {
        heldByOther = false;
        var kind = FileKinds.Of(LockPath);
        if (!FileKinds.IsRegularOrMissing(kind))
            throw new SaveFailedException(new(SaveProblemKind.NotARegularFile, $"the lock file {LockPath} is {FileKinds.Describe(kind)}"));
        try
        {
            // FileShare.None takes an exclusive advisory lock (flock on Unix) for as long as it is open.
            lockStream = new FileStream(LockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (IOException ex) when (IsHeldByOther(ex))
        {
            heldByOther = true;
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read-only folder, most likely: loading is still fine, saving will say what fails.
            return false;
        }
    }

    static bool IsHeldByOther(IOException ex) =>
        ex.HResult is 11 or 35 // EWOULDBLOCK on Linux, macOS
            or unchecked((int)0x80070020) or unchecked((int)0x80070021); // sharing / lock violation on Windows

    /// <summary>
    /// A temporary file is whole once it parses completely (it is flushed before the rename), so
    /// a crash just before the rename left the newest save in it; a half-written one is dropped.
    /// </summary>
    void RecoverTemp()
    {
        var kind = FileKinds.Of(TempPath);
        if (kind == FileKind.Missing) return;
        if (kind != FileKind.Regular)
            throw new SaveFailedException(new(SaveProblemKind.NotARegularFile, $"the temporary file {TempPath} is {FileKinds.Describe(kind)}"));
        var dropped = new List<PrefsFileFormat.Dropped>();
        var read = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        PrefsFileFormat.Read(File.ReadAllBytes(TempPath), read, dropped);
        if (dropped.Count == 0)
        {
            File.Move(TempPath, Path, overwrite: true);
            FlushFolder();
            Log?.Write(LogLevel.Info, $"Saved progress recovered from {TempPath}, written just before the game stopped.");
        }
        else File.Delete(TempPath);
    }

    void LoadTolerant(bool writeAside)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(Path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Not corrupt, just unreadable now: writing would destroy progress that may well be fine.
            KeepInMemory(new(SaveProblemKind.Unreadable, $"{Path} cannot be read: {ex.Message}"),
                $"{Path} cannot be read ({ex.Message}); it is left as it is and this game plays without saving");
            return;
        }

        var dropped = new List<PrefsFileFormat.Dropped>();
        PrefsFileFormat.Read(bytes, values, dropped);
        if (dropped.Count == 0) return;

        foreach (var d in dropped)
        {
            if (d.Key != null) droppedKeys.Add(d.Key);
            Log?.Write(LogLevel.Warning, d.Key != null
                ? $"Saved progress: dropped entry '{d.Key}' ({d.Reason})."
                : $"Saved progress: the rest of the file could not be read ({d.Reason}).");
        }
        string kept = "";
        if (writeAside)
        {
            SetAsidePath = CopyAside();
            kept = SetAsidePath != null ? $"; the file as it was is kept at {SetAsidePath}" : "; no copy of it could be kept";
            // Write the cleaned-up progress soon, so the next start does not drop the same entries again.
            MarkChanged();
        }
        Log?.Write(LogLevel.Error,
            $"Saved progress at {Path} had {dropped.Count} unreadable part(s), kept {values.Count} good entries{kept}.");
    }

    string? CopyAside()
    {
        string stamp = now().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; n <= 20; n++)
        {
            string aside = n == 1 ? $"{Path}.unreadable-{stamp}" : $"{Path}.unreadable-{stamp}-{n}";
            if (FileKinds.Of(aside) != FileKind.Missing) continue;
            try
            {
                File.Copy(Path, aside);
                return aside;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log?.Write(LogLevel.Error, $"Could not keep a copy of {Path} at {aside}: {ex.Message}");
                return null;
            }
        }
        return null;
    }

    void KeepInMemory(SaveProblem why, string message)
    {
        problem = why;
        Log?.Write(LogLevel.Error, $"Saved progress: {message}.");
    }

    protected override void Write()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (problem != null) throw new SaveFailedException(problem);
        try
        {
            Directory.CreateDirectory(Folder);
            if (lockStream == null)
            {
                TryLock(out bool heldByOther);
                if (heldByOther)
                {
                    // Another game took the file while this one could not: its progress wins.
                    problem = new(SaveProblemKind.InUse, $"{Path} is in use by another running game");
                    throw new SaveFailedException(problem);
                }
            }
            RequireRegular(Path);
            RequireRegular(TempPath);
            WriteTemp();
            AfterTempWritten?.Invoke();
            File.Move(TempPath, Path, overwrite: true);
            FlushFolder();
        }
        catch (Exception ex) when (ex is (IOException and not SaveFailedException) or UnauthorizedAccessException)
        {
            throw new SaveFailedException(SaveProblem.From(ex), ex);
        }
    }

    void WriteTemp()
    {
        try
        {
            using var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None);
            PrefsFileFormat.Write(stream, values);
            stream.Flush(flushToDisk: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A half-written temporary file is useless and, on a full disk, in the way.
            try { if (FileKinds.Of(TempPath) == FileKind.Regular) File.Delete(TempPath); }
            catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    void FlushFolder()
    {
        // The rename is done and the file whole; a folder that cannot be flushed only risks a power cut.
        try { NativeFiles.FlushDirectory(Folder); }
        catch (IOException ex)
        {
            if (!folderFlushWarned) Log?.Write(LogLevel.Warning, $"Saved progress: {ex.Message}; a power cut may lose the latest save.");
            folderFlushWarned = true;
        }
    }

    bool folderFlushWarned;

    static void RequireRegular(string file)
    {
        var kind = FileKinds.Of(file);
        if (!FileKinds.IsRegularOrMissing(kind))
            throw new SaveFailedException(new(SaveProblemKind.NotARegularFile, $"{file} is {FileKinds.Describe(kind)}"));
    }

    /// <summary>Test seam: runs between the flushed temporary write and the rename.</summary>
    internal Action? AfterTempWritten { get; set; }

    /// <summary>Lets go of the save file for the next game; nothing is written.</summary>
    public void Dispose()
    {
        disposed = true;
        lockStream?.Dispose();
        lockStream = null;
    }
}
