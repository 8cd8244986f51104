using System.Reflection;
using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Content.Replay;

/// <summary>
/// Which game and which data a run was played with. A replay is exact only on the code and the data that
/// made it, so a recording carries both fingerprints and a replay compares them before a frame is played:
/// the code by the build's version and the identity of each of the game's compiled assemblies (a rebuild
/// from changed sources gives new ones), the data by a hash of every file the game reads from its data
/// folder (levels/ and assets/).
/// </summary>
public static class GameIdentity
{
    /// <summary>The version of the build (the informational version, which carries the source revision).</summary>
    public static string Version(Assembly assembly) =>
        assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? assembly.GetName().Version?.ToString() ?? "unknown";

    /// <summary>A fingerprint of the compiled code: the game's own assemblies by their module identity.</summary>
    public static string Code(IEnumerable<Assembly> assemblies)
    {
        var sb = new StringBuilder();
        foreach (Assembly a in assemblies.Distinct().OrderBy(a => a.GetName().Name, StringComparer.Ordinal))
            sb.Append(a.GetName().Name).Append('=').Append(a.ManifestModule.ModuleVersionId.ToString("N")).Append('\n');
        return Hex(SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString())), 8);
    }

    /// <summary>The assemblies that hold the game's logic and scene; a host adds its own.</summary>
    public static IEnumerable<Assembly> GameAssemblies()
    {
        yield return typeof(World).Assembly;
        yield return typeof(Base.Level.LoaderLevel).Assembly;
        yield return typeof(GameIdentity).Assembly;
    }

    /// <summary>Every file the game reads from the data folder at <paramref name="root"/>, each with its hash, and one hash over them all.</summary>
    /// <exception cref="ContentException">A file cannot be read.</exception>
    public static (string Hash, IReadOnlyList<ContentFile> Files) Content(string root)
    {
        var files = new List<ContentFile>();
        foreach (string folder in new[] { "levels", "assets" })
        {
            string dir = Path.Combine(root, folder);
            if (!Directory.Exists(dir)) continue;
            foreach (string path in Directory.GetFiles(dir, "*.json").OrderBy(p => p, StringComparer.Ordinal))
            {
                string relative = $"{folder}/{Path.GetFileName(path)}";
                SafeReadResult read = SafeFile.ReadAllBytes(path);
                if (!read.Ok) throw new ContentException(relative, "$", read.Problem);
                files.Add(new ContentFile(relative, Hex(SHA256.HashData(read.Bytes!), 8)));
            }
        }
        var all = new StringBuilder();
        foreach (ContentFile f in files) all.Append(f.Path).Append('=').Append(f.Hash).Append('\n');
        return (Hex(SHA256.HashData(Encoding.UTF8.GetBytes(all.ToString())), 8), files);
    }

    /// <summary>
    /// What keeps a run recorded as <paramref name="recorded"/> from playing exactly on the game and data of
    /// <paramref name="current"/>, in words that follow "the replay was recorded ..."; null when nothing does.
    /// </summary>
    public static string? Difference(ReplayHeader recorded, ReplayHeader current)
    {
        if (recorded.Build != current.Build || recorded.Code != current.Code)
        {
            string was = recorded.Build == current.Build
                ? $"another build of {Short(recorded.Build)} (code {recorded.Code}; this one is {current.Code})"
                : $"build {Short(recorded.Build)}; this is {Short(current.Build)}";
            return $"by {was}";
        }
        if (recorded.Content == current.Content) return null;
        var theirs = recorded.ContentFiles.ToDictionary(f => f.Path, f => f.Hash, StringComparer.Ordinal);
        var ours = current.ContentFiles.ToDictionary(f => f.Path, f => f.Hash, StringComparer.Ordinal);
        var changes = new List<string>();
        foreach (ContentFile f in recorded.ContentFiles)
        {
            if (!ours.TryGetValue(f.Path, out string? hash)) changes.Add($"{f.Path} is not in this game's data");
            else if (hash != f.Hash) changes.Add($"{f.Path} differs");
        }
        foreach (ContentFile f in current.ContentFiles)
            if (!theirs.ContainsKey(f.Path)) changes.Add($"{f.Path} was not in the recorded data");
        if (changes.Count == 0) return "with other game data";
        string more = changes.Count > 1 ? $" (and {changes.Count - 1} more file{(changes.Count > 2 ? "s" : "")})" : "";
        return $"with other game data: {changes[0]}{more}";
    }

    // The version carries the full source revision; twelve digits of it are plenty to tell builds apart.
    private static string Short(string build)
    {
        int plus = build.IndexOf('+');
        return plus >= 0 && build.Length > plus + 13 ? build[..(plus + 13)] : build;
    }

    private static string Hex(byte[] hash, int bytes) => Convert.ToHexString(hash, 0, bytes).ToLowerInvariant();
}
