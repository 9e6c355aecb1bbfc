namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// The save and log paths must be regular files (or not exist yet): the game moves, replaces and
/// sets them aside, which would wreck a device node, and opening a FIFO would hang the game. The
/// tables, plots and recordings the run writes or reads are held to the same.
/// </summary>
public static class PathCheck
{
    /// <summary>Why <paramref name="path"/> cannot serve as the save file, or null when it can.</summary>
    public static string? SaveRefusal(string path) => Refusal("--save", path, "progress is only kept in a regular file.",
        kind => kind == FileKind.Directory ? $" Give the file itself, e.g. {Path.Combine(path, DataPaths.SaveFileName)}." : "");

    /// <summary>Why <paramref name="path"/> cannot serve as the log file, or null when it can.</summary>
    public static string? LogRefusal(string path) => Refusal("--log", path, "the log is only kept in a regular file.", _ => " Use --log - for stderr.");

    /// <summary>Why a file the run writes (a table, a recording) cannot be at <paramref name="path"/>, or null.</summary>
    public static string? OutputRefusal(string option, string path) => Refusal(option, path, "it writes only regular files.", _ => "");

    /// <summary>Why a file the run reads cannot be at <paramref name="path"/>, or null.</summary>
    public static string? InputRefusal(string option, string path) =>
        Kind(path) == FileKind.Missing ? $"{option} {path} does not exist." : Refusal(option, path, "it reads only regular files.", _ => "");

    static string? Refusal(string option, string path, string rule, Func<FileKind, string> hint)
    {
        var kind = Kind(path);
        // A path that cannot be inspected is left to the store, which plays on in memory and says so.
        if (kind is FileKind.Regular or FileKind.Missing or FileKind.Unknown) return null;
        return $"{option} {path} is {FileKinds.Describe(kind)}; {rule}{hint(kind)}";
    }

    public static FileKind Kind(string path) => FileKinds.Of(FileKinds.FollowLinks(path));
}
