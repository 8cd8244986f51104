using Content.Models;

namespace Content.Data;

/// <summary>
/// data/assets/towers.json: { "spawner": { name: { "look", "levels": [ { "timeSpawn", "price", "health" } ... ], "spawns"? } },
/// "defence": { name: { "look", "levels": [ { "damage", "speed", "price", "health" } ... ] } },
/// "catalogues": { name: [ { "tower", "icon", "price" } ... ] }, "tuning": { ... } }.
/// </summary>
public static class TowerReader
{
    public const string TowersFile = "assets/towers.json";

    /// <summary>Finds the data folder (see <see cref="ContentFolder"/>) and reads its tower file.</summary>
    public static TowerAssets LoadDefault(string? explicitPath = null) => Load(ContentFolder.Find(explicitPath));

    public static TowerAssets Load(string root)
    {
        string prefix = Path.GetFileName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(root)));
        return Read(DataFile.Read(Path.Combine(root, TowersFile), $"{prefix}/{TowersFile}"));
    }

    public static TowerAssets Read(DataNode root)
    {
        root.OnlyFields("spawner", "defence", "catalogues", "tuning");
        var spawners = new Dictionary<string, SpawnerTowerDef>();
        foreach ((string name, DataNode kind) in root.Field("spawner").Entries())
        {
            kind.OnlyFields("look", "levels", "spawns");
            var levels = new List<SpawnerLevelDef>();
            foreach (DataNode level in kind.Field("levels").NonEmptyItems())
            {
                level.OnlyFields("timeSpawn", "price", "health");
                // An interval of 0 would drop a batch every frame.
                levels.Add(new SpawnerLevelDef(level.IntAtLeast("timeSpawn", 1), level.IntAtLeast("price", 0), level.IntAtLeast("health", 1)));
            }
            // The table is checked against spawns.json by the reader of the whole folder.
            spawners.Add(name, new SpawnerTowerDef(name, DataValues.Enum<TowerLook>(kind.Field("look")), levels)
            {
                Spawns = kind.TryField("spawns", out DataNode spawns) ? spawns.String() : null,
            });
        }

        var defences = new Dictionary<string, DefenceTowerDef>();
        foreach ((string name, DataNode kind) in root.Field("defence").Entries())
        {
            // One name for two kinds would leave a catalogue unsure which tower it sells.
            if (spawners.ContainsKey(name)) throw kind.Fail($"\"{name}\" is already a spawner tower; tower names must be unique");
            kind.OnlyFields("look", "levels");
            var levels = new List<DefenceLevelDef>();
            foreach (DataNode level in kind.Field("levels").NonEmptyItems())
            {
                level.OnlyFields("damage", "speed", "price", "health");
                levels.Add(new DefenceLevelDef(level.IntAtLeast("damage", 0), level.FloatIn("speed", 0.05f, 10f), level.IntAtLeast("price", 0), level.IntAtLeast("health", 1)));
            }
            defences.Add(name, new DefenceTowerDef(name, DataValues.Enum<TowerLook>(kind.Field("look")), levels));
        }
        if (spawners.Count + defences.Count == 0) throw root.Fail("must hold at least one tower kind");

        var catalogues = new Dictionary<string, IReadOnlyList<CatalogueEntryDef>>();
        foreach ((string name, DataNode list) in root.Field("catalogues").Entries())
        {
            var entries = new List<CatalogueEntryDef>();
            foreach (DataNode entry in list.Items())
            {
                entry.OnlyFields("tower", "icon", "price");
                DataNode tower = entry.Field("tower");
                string towerName = tower.String();
                if (!spawners.ContainsKey(towerName) && !defences.ContainsKey(towerName))
                    throw tower.Fail($"no tower \"{towerName}\" (known: {string.Join(", ", spawners.Keys.Concat(defences.Keys))})");
                entries.Add(new CatalogueEntryDef(towerName, entry.Field("icon").String(), entry.IntAtLeast("price", 0)));
            }
            catalogues.Add(name, entries);
        }

        DataNode t = root.Field("tuning");
        t.OnlyFields("pumpingSpeed", "unloadInterval", "zoneCapacity", "reachCoefficient", "arrowForce", "siteSize", "recruitLimit", "recruitLifetimeLimit");
        var tuning = new TowerTuning(
            t.PositiveFloat("pumpingSpeed"),
            t.PositiveFloat("unloadInterval"),
            t.IntAtLeast("zoneCapacity", 1),
            // Past the island's edge a tower would shoot at fighters on the neighbouring islands.
            t.FloatIn("reachCoefficient", 0.05f, 1f),
            t.PositiveFloat("arrowForce"),
            t.PositiveFloat("siteSize"),
            t.IntAtLeast("recruitLimit", 0),
            t.IntAtLeast("recruitLifetimeLimit", 0));
        return new TowerAssets(spawners, defences, catalogues, tuning);
    }
}
