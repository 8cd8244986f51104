/*
 * Checks that SafeFile reads plain files whole and answers for anything else with a status and a
 * reason, rather than with text or an endless wait. Odd files are put in place by SpecialFiles,
 * plain ones are written by the tests, all in a folder that Dispose removes. The size cap is 4 MB
 * for the text reads here, and the caller's own figure where one is passed.
 */
using System.Text;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Storage;

public sealed class SafeFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "it-safe-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Simply opening and reading some of these would not end: a pipe waits for a writer, and the
    /// zero device never runs out of bytes. The reason is matched by its beginning, so more text
    /// may follow it.
    /// </summary>
    [Theory]
    [InlineData(SpecialFiles.Directory, SafeReadStatus.NotRegular, "is a directory, not a regular file")]
    [InlineData(SpecialFiles.NamedPipe, SafeReadStatus.NotRegular, "is a named pipe (FIFO), not a regular file")]
    [InlineData(SpecialFiles.LinkToZero, SafeReadStatus.NotRegular, "is a character device, not a regular file")]
    [InlineData(SpecialFiles.LinkToFull, SafeReadStatus.NotRegular, "is a character device, not a regular file")]
    [InlineData(SpecialFiles.Socket, SafeReadStatus.NotRegular, "is a socket, not a regular file")]
    [InlineData(SpecialFiles.Oversized, SafeReadStatus.TooLarge, "is larger than 4 MB")]
    [InlineData(SpecialFiles.NotUtf8, SafeReadStatus.NotUtf8, "not valid UTF-8 text (bad byte at offset 2)")]
    public void What_is_not_a_plain_readable_file_is_refused_by_kind_without_hanging(string kind, SafeReadStatus status, string problem)
    {
        string path = Path.Combine(_folder, "level1.json");
        using IDisposable? keep = SpecialFiles.Place(kind, path);

        SafeReadResult read = SafeFile.ReadAllText(path);

        Assert.Equal(status, read.Status);
        Assert.StartsWith(problem, read.Problem);
        Assert.Null(read.Text);
    }

    [Fact]
    public void A_plain_file_is_read_whole_and_a_missing_one_is_not_found()
    {
        string path = Path.Combine(_folder, "a.json");
        Directory.CreateDirectory(_folder);
        string text = "{ \"name\": \"Île\" }" + new string(' ', 200_000);
        // The three leading bytes are the UTF-8 byte order mark, which the expected text does not
        // have, so the reader must drop it. The 200,000 spaces make the file too long for one
        // small buffer.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(text)]);

        Assert.Equal(text, SafeFile.ReadAllText(path).Text);
        Assert.Equal(SafeReadStatus.NotFound, SafeFile.ReadAllText(Path.Combine(_folder, "b.json")).Status);
    }

    [Fact]
    public void A_file_exactly_at_the_cap_is_read_and_one_byte_more_is_refused()
    {
        string path = Path.Combine(_folder, "a.bin");
        Directory.CreateDirectory(_folder);
        File.WriteAllBytes(path, new byte[1000]);

        // The cap itself is allowed: 1000 bytes pass under a cap of 1000 and are refused under
        // 999.
        Assert.Equal(1000, SafeFile.ReadAllBytes(path, maxBytes: 1000).Bytes!.Length);
        Assert.Equal(SafeReadStatus.TooLarge, SafeFile.ReadAllBytes(path, maxBytes: 999).Status);
    }
}
