namespace Brawnloft.Desktop.Hosting;

/// <summary>
/// The save and log paths must be regular files (or not exist yet): the game moves, replaces and
/// sets them aside, which would wreck a device node, and opening a FIFO would hang the game.
/// </summary>
public static class PathCheck
{
    /// <summary>Why <paramref name="path"/> cannot serve as the save file, or null when it can.</summary>
    public static string? SaveRefusal(string path) => Refusal("--save", path, "progress",
        kind => kind == FileKind.Directory ? $" Give the file itself, e.g. {Path.Combine(path, DataPaths.SaveFileName)}." : "");

    /// <summary>Why <paramref name="path"/> cannot serve as the log file, or null when it can.</summary>
    public static string? LogRefusal(string path) => Refusal("--log", path, "the log", _ => " Use --log - for stderr.");

    static string? Refusal(string option, string path, string what, Func<FileKind, string> hint)
    {
        var kind = Kind(path);
        // A path that cannot be inspected is left to the store, which plays on in memory and says so.
        if (kind is FileKind.Regular or FileKind.Missing or FileKind.Unknown) return null;
        return $"{option} {path} is {FileKinds.Describe(kind)}; {what} is only kept in a regular file.{hint(kind)}";
    }

    public static FileKind Kind(string path) => FileKinds.Of(FileKinds.FollowLinks(path));
}
