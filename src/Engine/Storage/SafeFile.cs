using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Engine;

/// <summary>
/// Reads files that come from outside the program (data files, the saved store) without trusting them:
/// only a regular file is opened, never a directory, named pipe, device or socket (a pipe would block the
/// open for ever, a device like /dev/zero never ends); at most a given number of bytes are read through a
/// bounded buffer; and text must be valid UTF-8 instead of being quietly patched with replacement marks.
/// </summary>
public static class SafeFile
{
    /// <summary>Well above any file the game reads (the largest level is a few kilobytes) and far below harm.</summary>
    public const int DefaultMaxBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads the whole of <paramref name="path"/>, or says in a few words why it was refused.</summary>
    public static SafeReadResult ReadAllBytes(string path, int maxBytes = DefaultMaxBytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        SafeReadResult? refused = CheckKind(path);
        if (refused is not null) return refused.Value;
        try
        {
            using SafeFileHandle handle = Open(path, out SafeReadResult? openRefused);
            if (openRefused is not null) return openRefused.Value;
            return ReadBounded(handle, maxBytes);
        }
        catch (FileNotFoundException)
        {
            return SafeReadResult.Refuse(SafeReadStatus.NotFound, "file not found");
        }
        catch (DirectoryNotFoundException)
        {
            return SafeReadResult.Refuse(SafeReadStatus.NotFound, "file not found");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return SafeReadResult.Refuse(SafeReadStatus.Unreadable, $"cannot be read: {e.Message}");
        }
    }

    /// <summary>As <see cref="ReadAllBytes"/>, decoded as UTF-8 (a leading byte-order mark is dropped).</summary>
    public static SafeReadResult ReadAllText(string path, int maxBytes = DefaultMaxBytes)
    {
        SafeReadResult read = ReadAllBytes(path, maxBytes);
        if (read.Status != SafeReadStatus.Ok) return read;
        byte[] bytes = read.Bytes!;
        int start = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
        try
        {
            return read with { Text = StrictUtf8.GetString(bytes, start, bytes.Length - start) };
        }
        catch (DecoderFallbackException e)
        {
            return SafeReadResult.Refuse(SafeReadStatus.NotUtf8, $"not valid UTF-8 text (bad byte at offset {start + Math.Max(0, e.Index)})");
        }
    }

    /// <summary>What kind of thing <paramref name="path"/> names when it is not a regular file ("a directory", "a named pipe (FIFO)"), else null.</summary>
    public static string? SpecialKind(string path)
    {
        if (Directory.Exists(path)) return "a directory";
        if (!OperatingSystem.IsLinux()) return null;
        int mode = LinuxStat.Mode(path);
        return mode < 0 ? null : LinuxStat.Describe(mode);
    }

    private static SafeReadResult? CheckKind(string path)
    {
        string? special = SpecialKind(path);
        if (special is not null) return SafeReadResult.Refuse(SafeReadStatus.NotRegular, $"is {special}, not a regular file");
        if (!Path.Exists(path)) return SafeReadResult.Refuse(SafeReadStatus.NotFound, "file not found");
        return null;
    }

    private static SafeFileHandle Open(string path, out SafeReadResult? refused)
    {
        refused = null;
        if (!OperatingSystem.IsLinux()) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);

        // The path may have been swapped for a pipe since it was looked at: open without waiting for a
        // writer, then ask the open file itself what it is.
        SafeFileHandle handle = LinuxStat.OpenNonBlocking(path);
        if (handle.IsInvalid)
        {
            int errno = Marshal.GetLastPInvokeError();
            handle.Dispose();
            throw errno == LinuxStat.ENOENT ? new FileNotFoundException(path) : new IOException(Marshal.GetPInvokeErrorMessage(errno));
        }
        string? special = LinuxStat.Describe(LinuxStat.Mode(handle));
        if (special is not null) refused = SafeReadResult.Refuse(SafeReadStatus.NotRegular, $"is {special}, not a regular file");
        return handle;
    }

    private static SafeReadResult ReadBounded(SafeFileHandle handle, int maxBytes)
    {
        // One byte past the cap tells "exactly at the cap" from "more than that" without reading on.
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        var all = new MemoryStream();
        long offset = 0;
        while (true)
        {
            int want = (int)Math.Min(buffer.Length, maxBytes + 1L - offset);
            int n = RandomAccess.Read(handle, buffer.AsSpan(0, want), offset);
            if (n == 0) break;
            all.Write(buffer, 0, n);
            offset += n;
            if (offset > maxBytes)
                return SafeReadResult.Refuse(SafeReadStatus.TooLarge, $"is larger than {FormatSize(maxBytes)}, far more than such a file holds");
        }
        return new SafeReadResult(SafeReadStatus.Ok, "", all.ToArray(), null);
    }

    private static string FormatSize(int bytes) =>
        bytes % (1024 * 1024) == 0 ? $"{bytes / (1024 * 1024)} MB" : bytes % 1024 == 0 ? $"{bytes / 1024} KB" : $"{bytes} bytes";
}
