namespace Brawnloft.Engine;

/// <summary>What a path names, without following a final symbolic link.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,
    Fifo,
    CharacterDevice,
    BlockDevice,
    Socket,
    /// <summary>Something that exists but could not be told apart (e.g. no permission to look).</summary>
    Unknown,
}
