using System.Text.Json;
using Engine;

namespace Content.Data;

/// <summary>Reads one JSON file of data/ into a <see cref="DataNode"/>; a missing, unreadable or unfit file is a <see cref="ContentException"/>.</summary>
public static class DataFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        // Designers annotate their files and leave trailing commas; neither is an error worth stopping for.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <param name="fullPath">Where the file is on disk.</param>
    /// <param name="displayName">How messages name it (data/levels/level1.json).</param>
    public static DataNode Read(string fullPath, string displayName)
    {
        // Only a regular file of sensible size and valid UTF-8 is read: a pipe in its place would block the
        // start for ever, a link to /dev/zero would fill the memory, and broken bytes would be read as
        // replacement marks and reported as some other error far from their cause.
        SafeReadResult read = SafeFile.ReadAllText(fullPath);
        if (!read.Ok) throw new ContentException(displayName, "$", read.Problem);
        return Parse(read.Text!, displayName);
    }

    public static DataNode Parse(string json, string displayName)
    {
        try
        {
            // The document is kept alive by the elements handed out; data files are small and read once.
            JsonDocument doc = JsonDocument.Parse(json, Options);
            return new DataNode(displayName, "$", doc.RootElement);
        }
        catch (JsonException e)
        {
            long line = (e.LineNumber ?? 0) + 1;
            long column = (e.BytePositionInLine ?? 0) + 1;
            string where = JsonErrorPath.Locate(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            throw new ContentException(displayName, where, $"not valid JSON at line {line}, column {column}: {FirstSentence(e.Message)}");
        }
    }

    // System.Text.Json appends its own position note; ours already says where.
    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }
}
