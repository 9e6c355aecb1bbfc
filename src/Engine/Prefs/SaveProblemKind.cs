namespace Brawnloft.Engine;

/// <summary>Why progress did not reach the disk, in the few kinds the player is told about.</summary>
public enum SaveProblemKind
{
    /// <summary>No space left (or the quota is used up).</summary>
    DiskFull,
    /// <summary>No permission, or a read-only file system.</summary>
    NoPermission,
    /// <summary>The save path (or its temporary or lock file) is a folder, a pipe, a device...</summary>
    NotARegularFile,
    /// <summary>Another running game holds the save file.</summary>
    InUse,
    /// <summary>The file exists but could not be read; it is kept as it is.</summary>
    Unreadable,
    /// <summary>Any other input or output error.</summary>
    Failed,
}
