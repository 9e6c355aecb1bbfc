namespace Brawnloft.Engine;

/// <summary>Why saving failed, with a message for the log.</summary>
public sealed record SaveProblem(SaveProblemKind Kind, string Message)
{
    const int ENOSPC = 28, EROFS = 30, EDQUOT = 122;
    const int WinDiskFull = unchecked((int)0x80070070), WinHandleDiskFull = unchecked((int)0x80070027);
    const int WinWriteProtect = unchecked((int)0x80070013);

    /// <summary>Sorts a failure from the file system into a kind.</summary>
    public static SaveProblem From(Exception ex) => ex switch
    {
        SaveFailedException failed => failed.Problem,
        UnauthorizedAccessException => new(SaveProblemKind.NoPermission, ex.Message),
        IOException { HResult: ENOSPC or EDQUOT or WinDiskFull or WinHandleDiskFull } => new(SaveProblemKind.DiskFull, ex.Message),
        IOException { HResult: EROFS or WinWriteProtect } => new(SaveProblemKind.NoPermission, ex.Message),
        _ => new(SaveProblemKind.Failed, ex.Message),
    };
}
