using System.Text.Json;

namespace Content.Data;

/// <summary>Reads one JSON file of data/ into a <see cref="DataNode"/>; a missing or unreadable file is a <see cref="ContentException"/>.</summary>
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
        string text;
        try
        {
            text = File.ReadAllText(fullPath);
        }
        catch (FileNotFoundException)
        {
            throw new ContentException(displayName, "$", "file not found");
        }
        catch (DirectoryNotFoundException)
        {
            throw new ContentException(displayName, "$", "file not found");
        }
        catch (IOException e)
        {
            throw new ContentException(displayName, "$", $"cannot be read: {e.Message}");
        }
        catch (UnauthorizedAccessException e)
        {
            throw new ContentException(displayName, "$", $"cannot be read: {e.Message}");
        }
        return Parse(text, displayName);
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
