using System.Runtime.InteropServices;

namespace Brawnloft.Engine;

/// <summary>The few system calls the managed file API lacks: the type of a path, and flushing a folder.</summary>
internal static class NativeFiles
{
    const int AtFdCwd = -100;
    const int AtSymlinkNoFollow = 0x100;
    const uint StatxType = 0x1;
    // struct statx has one layout on every Linux architecture: stx_mode is the u16 at byte 28.
    const int StatxSize = 256, StatxModeOffset = 28;
    // struct stat on macOS starts with a 32-bit st_dev, then the 16-bit st_mode.
    const int MacStatSize = 256, MacModeOffset = 4;
    const int ENOENT = 2, ENOTDIR = 20;
    const int ORdOnly = 0, OCloExec = 0x80000; // O_CLOEXEC is the same on x86-64 and arm64 Linux

    [DllImport("libc.so.6", EntryPoint = "statx", SetLastError = true)]
    static extern int statx(int dirfd, string path, int flags, uint mask, byte[] buffer);

    [DllImport("libSystem.dylib", EntryPoint = "lstat", SetLastError = true)]
    static extern int mac_lstat(string path, byte[] buffer);

    [DllImport("libc.so.6", EntryPoint = "open", SetLastError = true)]
    static extern int linux_open(string path, int flags);

    [DllImport("libc.so.6", EntryPoint = "fsync", SetLastError = true)]
    static extern int linux_fsync(int fd);

    [DllImport("libc.so.6", EntryPoint = "close", SetLastError = true)]
    static extern int linux_close(int fd);

    static bool linuxUnavailable;

    public static bool TryLinuxKind(string path, out FileKind kind)
    {
        kind = FileKind.Unknown;
        if (linuxUnavailable) return false;
        try
        {
            var buffer = new byte[StatxSize];
            if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType, buffer) == 0)
            {
                kind = FileKinds.FromMode(BitConverter.ToUInt16(buffer, StatxModeOffset));
                return true;
            }
            kind = Marshal.GetLastPInvokeError() is ENOENT or ENOTDIR ? FileKind.Missing : FileKind.Unknown;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc, or a kernel older than statx: fall back to what .NET can tell.
            linuxUnavailable = true;
            return false;
        }
    }

    public static bool TryMacKind(string path, out FileKind kind)
    {
        kind = FileKind.Unknown;
        try
        {
            var buffer = new byte[MacStatSize];
            if (mac_lstat(path, buffer) == 0)
            {
                kind = FileKinds.FromMode(BitConverter.ToUInt16(buffer, MacModeOffset));
                return true;
            }
            kind = Marshal.GetLastPInvokeError() is ENOENT or ENOTDIR ? FileKind.Missing : FileKind.Unknown;
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>
    /// Flushes a folder's entries, so a rename into it survives a power cut. Only Linux needs and
    /// allows this through a plain read-only open; elsewhere it is a no-op.
    /// </summary>
    public static void FlushDirectory(string directory)
    {
        if (!OperatingSystem.IsLinux() || linuxUnavailable) return;
        int fd;
        try { fd = linux_open(directory, ORdOnly | OCloExec); }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException) { return; }
        if (fd < 0) throw new IOException($"cannot open the folder {directory} to flush it (errno {Marshal.GetLastPInvokeError()})");
        try
        {
            // Some file systems cannot flush a folder at all (EINVAL); the rename itself has happened.
            if (linux_fsync(fd) != 0 && Marshal.GetLastPInvokeError() is int errno && errno != EInval)
                throw new IOException($"cannot flush the folder {directory} (errno {errno})", errno);
        }
        finally { linux_close(fd); }
    }

    const int EInval = 22;
}
