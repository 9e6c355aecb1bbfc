namespace Brawnloft.Engine;

/// <summary>
/// Tells regular files from everything else before the game opens, moves or replaces a path.
/// .NET reports a FIFO or a device as a plain file, and merely opening a FIFO blocks until a
/// writer comes, so the type comes from the system itself.
/// </summary>
public static class FileKinds
{
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux() && NativeFiles.TryLinuxKind(path, out var kind)) return kind;
        if (OperatingSystem.IsMacOS() && NativeFiles.TryMacKind(path, out kind)) return kind;
        return ManagedKind(path);
    }

    /// <summary>A file the game may create, read, replace or set aside.</summary>
    public static bool IsRegularOrMissing(FileKind kind) => kind is FileKind.Regular or FileKind.Missing;

    /// <summary>
    /// The path the game should really use: a symbolic link is followed to its final target, so
    /// a linked save is written where the link points instead of being replaced by a file.
    /// </summary>
    public static string FollowLinks(string path)
    {
        var full = Path.GetFullPath(path);
        if (Of(full) != FileKind.SymbolicLink) return full;
        try
        {
            var target = File.ResolveLinkTarget(full, returnFinalTarget: true);
            return target == null ? full : Path.GetFullPath(target.FullName);
        }
        catch (IOException) { return full; } // a loop: the link itself is then refused as not regular
    }

    /// <summary>How to name a kind in a message to the player or the log.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Missing => "missing",
        FileKind.Regular => "a regular file",
        FileKind.Directory => "a directory",
        FileKind.SymbolicLink => "a symbolic link that leads nowhere usable",
        FileKind.Fifo => "a named pipe (FIFO)",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Socket => "a socket",
        _ => "something that cannot be inspected",
    };

    static FileKind ManagedKind(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null) return FileKind.SymbolicLink;
            if (Directory.Exists(path)) return FileKind.Directory;
            return info.Exists ? FileKind.Regular : FileKind.Missing;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return FileKind.Unknown;
        }
    }

    internal static FileKind FromMode(int mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0xA000 => FileKind.SymbolicLink,
        0x1000 => FileKind.Fifo,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xC000 => FileKind.Socket,
        _ => FileKind.Unknown,
    };
}
