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

    // Every level of a tower kind is a model built into the tower's prefab.
    private const int MaxLevels = 20;
    private const int MaxPrice = 100_000;
    private const int MaxHealth = 1_000_000;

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
            foreach (DataNode level in kind.Field("levels").NonEmptyItems(MaxLevels))
            {
                level.OnlyFields("timeSpawn", "price", "health");
                // An interval of 0 would drop a batch every frame.
                levels.Add(new SpawnerLevelDef(level.IntIn("timeSpawn", 1, 3600), level.IntIn("price", 0, MaxPrice), level.IntIn("health", 1, MaxHealth)));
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
            foreach (DataNode level in kind.Field("levels").NonEmptyItems(MaxLevels))
            {
                level.OnlyFields("damage", "speed", "price", "health");
                levels.Add(new DefenceLevelDef(level.IntIn("damage", 0, MaxHealth), level.FloatIn("speed", 0.05f, 10f), level.IntIn("price", 0, MaxPrice), level.IntIn("health", 1, MaxHealth)));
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
                entries.Add(new CatalogueEntryDef(towerName, entry.Field("icon").String(), entry.IntIn("price", 0, MaxPrice)));
            }
            catalogues.Add(name, entries);
        }

        DataNode t = root.Field("tuning");
        t.OnlyFields("pumpingSpeed", "unloadInterval", "zoneCapacity", "reachCoefficient", "arrowForce", "siteSize", "recruitLimit", "recruitLifetimeLimit");
        var tuning = new TowerTuning(
            // Intervals: shorter than a frame would only pile up work in one frame.
            t.FloatIn("pumpingSpeed", 0.01f, 60f),
            t.FloatIn("unloadInterval", 0.01f, 60f),
            // Each block in a zone is a block on its stack.
            t.IntIn("zoneCapacity", 1, 1000),
            // Past the island's edge a tower would shoot at fighters on the neighbouring islands.
            t.FloatIn("reachCoefficient", 0.05f, 1f),
            // Beyond this an arrow crosses its target between two physics steps and never touches it.
            t.PositiveFloat("arrowForce", 200f),
            t.PositiveFloat("siteSize", 20f),
            // Each recruit lying about is an object: a spawner tower's limits keep their number in hand.
            t.IntIn("recruitLimit", 0, 100),
            t.IntIn("recruitLifetimeLimit", 0, 100_000));
        return new TowerAssets(spawners, defences, catalogues, tuning);
    }
}
