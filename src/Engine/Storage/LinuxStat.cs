using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// The two questions .NET cannot ask on Linux: what kind of file a path names (a pipe, a device, a
/// socket all look like files to it), and an open that does not wait for a pipe's writer. statx is
/// used because its record has the same layout on every architecture, unlike stat's.
/// </summary>
internal static class LinuxStat
{
    public const int ENOENT = 2;

    private const int AtFdCwd = -100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1;
    private const int StatxModeOffset = 28;
    private const int StatxSize = 256;
    private const int ORdOnly = 0, ONoCtty = 0x100, ONonBlock = 0x800, OCloExec = 0x80000;

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxPath(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int StatxHandle(int fd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int OpenRaw([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    /// <summary>The file mode of what <paramref name="path"/> leads to (links followed), or -1 when it cannot be looked at.</summary>
    public static int Mode(string path)
    {
        var buffer = new byte[StatxSize];
        try
        {
            return StatxPath(AtFdCwd, path, 0, StatxType, buffer) == 0 ? BitConverter.ToUInt16(buffer, StatxModeOffset) : -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx (very old, or not glibc/musl): the open-time checks still apply.
            return -1;
        }
    }

    /// <summary>The file mode of an open file, or -1.</summary>
    public static int Mode(SafeFileHandle handle)
    {
        var buffer = new byte[StatxSize];
        try
        {
            return StatxHandle((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType, buffer) == 0 ? BitConverter.ToUInt16(buffer, StatxModeOffset) : -1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return -1;
        }
    }

    /// <summary>Opens for reading without blocking on a pipe; an invalid handle (and the error number) when it fails.</summary>
    public static SafeFileHandle OpenNonBlocking(string path) => new(OpenRaw(path, ORdOnly | ONonBlock | OCloExec | ONoCtty), ownsHandle: true);

    /// <summary>"a directory", "a named pipe (FIFO)" ... for a mode that is not a regular file; null for a regular file or an unknown mode.</summary>
    public static string? Describe(int mode)
    {
        if (mode < 0) return null;
        return (mode & 0xF000) switch
        {
            0x8000 => null,
            0x4000 => "a directory",
            0x1000 => "a named pipe (FIFO)",
            0x2000 => "a character device",
            0x6000 => "a block device",
            0xC000 => "a socket",
            0xA000 => "a symbolic link",
            _ => "not a regular file",
        };
    }
}
