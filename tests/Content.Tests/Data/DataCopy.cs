/*
 * Copies the data folder file by file into a temp folder, lets a test change files there through
 * Edit or PathOf, and deletes the copy on Dispose, so the source stays untouched.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Content.Data;

namespace Content.Tests.Data;

/// <summary>A throw-away copy of the real data/ folder that a test may damage.</summary>
public sealed class DataCopy : IDisposable
{
    private static readonly JsonDocumentOptions ReadOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    public DataCopy()
    {
        string source = ContentFolder.Find();
        // The GUID folder keeps copies apart; Dispose deletes that parent, not just data inside
        // it.
        Root = Path.Combine(Path.GetTempPath(), "it-data-" + Guid.NewGuid().ToString("N"), "data");
        foreach (string file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root { get; }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    public void Edit(string relative, Action<JsonNode> edit)
    {
        // Comments are skipped on reading, so an edited file is written back without them.
        JsonNode node = JsonNode.Parse(File.ReadAllText(PathOf(relative)), documentOptions: ReadOptions)!;
        edit(node);
        File.WriteAllText(PathOf(relative), node.ToJsonString());
    }

    public void Dispose() => Directory.Delete(Path.GetDirectoryName(Root)!, true);
}
