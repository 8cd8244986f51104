using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Engine.Tests.Fixtures;

/// <summary>Puts something that is not a plain, readable file where a program expects one.</summary>
public static class SpecialFiles
{
    public const string Directory = "a directory";
    public const string NamedPipe = "a named pipe";
    public const string LinkToZero = "a link to /dev/zero";
    public const string LinkToFull = "a link to /dev/full";
    public const string Socket = "a socket";
    public const string Oversized = "a file past the size cap";
    public const string NotUtf8 = "text that is not UTF-8";

    public static readonly string[] All = { Directory, NamedPipe, LinkToZero, LinkToFull, Socket, Oversized, NotUtf8 };

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>Replaces whatever is at <paramref name="path"/> with <paramref name="kind"/> (one of the constants).</summary>
    /// <returns>What keeps it there: a socket's file goes when its socket closes.</returns>
    public static IDisposable? Place(string kind, string path)
    {
        if (File.Exists(path)) File.Delete(path);
        System.IO.Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case Directory:
                System.IO.Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "{}");
                break;
            case NamedPipe:
                if (MakeFifo(path, 0b110_100_100) != 0) throw new IOException($"mkfifo failed: {Marshal.GetLastPInvokeError()}");
                break;
            case LinkToZero:
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case LinkToFull:
                File.CreateSymbolicLink(path, "/dev/full");
                break;
            case Socket:
                var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case Oversized:
                // Sparse: it costs no disk, yet reads as 4 MB and one byte of zeros.
                using (var f = new FileStream(path, FileMode.Create))
                {
                    f.SetLength(4 * 1024 * 1024 + 1);
                }
                break;
            case NotUtf8:
                File.WriteAllBytes(path, new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' });
                break;
            default:
                throw new ArgumentException($"unknown kind {kind}", nameof(kind));
        }
        return null;
    }
}
