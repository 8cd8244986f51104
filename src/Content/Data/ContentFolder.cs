namespace Content.Data;

/// <summary>
/// Finds the data/ folder: an explicit path when one is given, otherwise the nearest data/ above the
/// executable (a build output sits inside the repository) or above the working directory.
/// </summary>
public static class ContentFolder
{
    public static string Find(string? explicitPath = null)
    {
        if (explicitPath is not null)
        {
            string full = Path.GetFullPath(explicitPath);
            if (!IsDataFolder(full)) throw new ContentException(explicitPath, "not a data folder (expected levels/ and assets/ inside it)");
            return full;
        }
        string? found = SearchUp(AppContext.BaseDirectory) ?? SearchUp(Directory.GetCurrentDirectory());
        return found ?? throw new ContentException("data", $"folder not found above {AppContext.BaseDirectory} or the working directory; pass its path explicitly");
    }

    private static string? SearchUp(string start)
    {
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "data");
            if (IsDataFolder(candidate)) return candidate;
        }
        return null;
    }

    private static bool IsDataFolder(string path) =>
        Directory.Exists(Path.Combine(path, "levels")) && Directory.Exists(Path.Combine(path, "assets"));
}
