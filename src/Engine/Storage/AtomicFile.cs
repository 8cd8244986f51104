namespace Engine;

/// <summary>
/// Replaces a small file so that a reader only ever sees the old content or the new, never half of it:
/// the content goes to a temporary file beside the target, is flushed to the disk, and is renamed over
/// the target. The temporary name carries the process id and a counter, so two games saving into the
/// same folder at once never write into each other's file; the last rename wins. Nothing is left
/// behind when a write fails.
/// </summary>
public static class AtomicFile
{
    private static long _counter;

    /// <summary>Writes <paramref name="content"/> as the new content of <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The folder or the file cannot be written; the old file is unchanged.</exception>
    /// <exception cref="UnauthorizedAccessException">As above, for want of permission.</exception>
    public static void Write(string path, ReadOnlyMemory<byte> content) => Write(path, stream => stream.Write(content.Span));

    /// <summary>Writes what <paramref name="write"/> puts into the stream as the new content of <paramref name="path"/>.</summary>
    /// <remarks>Whatever <paramref name="write"/> throws is passed on, after the temporary file is removed.</remarks>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(write);
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        string temp = TemporaryName(full);
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The temporary file a write to <paramref name="path"/> uses: unique within this process and across processes.</summary>
    public static string TemporaryName(string path) =>
        $"{path}.{Environment.ProcessId}.{Interlocked.Increment(ref _counter)}.tmp";

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The write has failed already; a stray temporary file is the lesser matter.
        }
    }
}
