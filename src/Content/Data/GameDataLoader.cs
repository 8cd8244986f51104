using System.Globalization;

namespace Content.Data;

/// <summary>
/// Reads and checks every file of a data folder. The first problem found stops the load with one
/// <see cref="ContentException"/>; a game that starts has data that is whole.
/// </summary>
public static class GameDataLoader
{
    public const string SettingsFile = "assets/settings.json";
    public const string ProgressFile = "assets/progress.json";
    public const string SpawnsFile = "assets/spawns.json";
    public const string WeaponsFile = "assets/weapons.json";

    /// <summary>Finds the data folder (see <see cref="ContentFolder"/>) and loads it.</summary>
    public static GameData LoadDefault(string? explicitPath = null) => Load(ContentFolder.Find(explicitPath));

    public static GameData Load(string root)
    {
        string prefix = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)));
        DataNode Read(string relative) => DataFile.Read(Path.Combine(root, relative), $"{prefix}/{relative}");

        // A folder without the rival's file keeps the built-in reaches; anything in its place (a directory,
        // a pipe) is meant as the file and is refused as what it is.
        DataNode? rival = Path.Exists(Path.Combine(root, RivalReader.RivalFile)) ? Read(RivalReader.RivalFile) : null;
        var files = new AssetFiles(Read(SettingsFile), Read(ProgressFile), Read(SpawnsFile), Read(WeaponsFile),
            Read(TowerReader.TowersFile), Read(RecruitReader.RecruitsFile), rival);
        GameAssets assets = AssetReader.Read(files);

        var levels = new List<LevelDef>();
        long objects = 0;
        foreach ((int number, string relative) in LevelFiles(root, prefix))
        {
            DataNode file = Read(relative);
            LevelDef level = LevelReader.Read(file, number, assets);
            levels.Add(level);
            // Every level is built into the one scene, so their sum has a budget of its own.
            objects += level.ObjectEstimate;
            if (objects > LevelBudget.MaxObjects)
                throw file.Fail(string.Create(CultureInfo.InvariantCulture,
                    $"with this level the {levels.Count} levels would build about {objects:N0} objects together, at most {LevelBudget.MaxObjects:N0}"));
        }
        return new GameData(root, assets, levels, LookReader.Read(Read(LookReader.LookFile)));
    }

    /// <summary>level1.json, level2.json ... in playing order; a gap or a stray file is an error, not a level skipped.</summary>
    private static List<(int Number, string Relative)> LevelFiles(string root, string prefix)
    {
        string dir = Path.Combine(root, "levels");
        var numbered = new SortedDictionary<int, string>();
        // Every entry, not only files: a directory or a pipe named level1.json is refused as what it is, not as missing.
        foreach (string path in Directory.GetFileSystemEntries(dir, "*.json"))
        {
            string file = Path.GetFileName(path);
            string stem = Path.GetFileNameWithoutExtension(file);
            if (!stem.StartsWith("level", StringComparison.Ordinal)
                || !int.TryParse(stem.AsSpan(5), NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1
                || stem != $"level{n}")
                throw new ContentException($"{prefix}/levels/{file}", "not a level file name (expected level1.json, level2.json ...)");
            numbered.Add(n, $"levels/{file}");
        }
        if (numbered.Count == 0) throw new ContentException($"{prefix}/levels", "no level files (expected level1.json, level2.json ...)");
        var list = new List<(int, string)>();
        int expected = 1;
        foreach ((int n, string rel) in numbered)
        {
            if (n != expected) throw new ContentException($"{prefix}/levels/level{expected}.json", $"file not found (levels are numbered from 1 without gaps; level{n}.json exists)");
            list.Add((n, rel));
            expected++;
        }
        return list;
    }
}
