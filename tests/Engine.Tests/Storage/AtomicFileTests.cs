/*
 * Checks that a write which throws half way leaves the earlier contents readable and nothing else
 * in the folder.
 */
using System.Text;

namespace Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "it-atomic-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_write_that_fails_part_way_leaves_the_previous_file_whole_and_no_temporary_file()
    {
        string path = Path.Combine(_folder, "settings.json");
        // The folder does not exist yet, so this first write also has to create it.
        AtomicFile.Write(path, Encoding.UTF8.GetBytes("{ \"volume\": 3 }"));

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Some of the new bytes are already out when the exception comes; written in place,
            // they would have replaced the old settings.
            stream.Write(Encoding.UTF8.GetBytes("{ \"vol"));
            throw new IOException("No space left on device");
        }));

        Assert.Equal("{ \"volume\": 3 }", File.ReadAllText(path));
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(_folder));
    }
}
