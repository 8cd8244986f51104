namespace Content.Data;

/// <summary>
/// Reads the asset files in the order their names depend on each other and checks the entries the scene
/// asks for by name. The game-wide files and every level's tuned copy of them go through here alike, so a
/// value a level changes is checked exactly as the same value in its asset file.
/// </summary>
public static class AssetReader
{
    public static GameAssets Read(AssetFiles files)
    {
        var progress = ProgressReader.Read(files.Progress);
        var spawns = SpawnReader.Read(files.Spawns, ItemKinds.All);
        var weapons = WeaponReader.Read(files.Weapons);
        var settings = SettingsReader.Read(files.Settings, progress, weapons);
        var towers = TowerReader.Read(files.Towers);
        // The scene asks for these by name; a data folder without them would fail only once a level is built.
        Require(spawns, RequiredNames.LootTable, files.Spawns, "the table of what a fallen leader drops");
        Require(towers.Spawners, RequiredNames.MainTower, files.Towers.Field("spawner"), "the main towers' kind");
        Require(towers.Catalogues, RequiredNames.PlayerCatalogue, files.Towers.Field("catalogues"), "the player's tower catalogue");
        Require(towers.Catalogues, RequiredNames.RivalCatalogue, files.Towers.Field("catalogues"), "the rival's tower catalogue");
        DataNode spawnerKinds = files.Towers.Field("spawner");
        foreach ((string name, SpawnerTowerDef kind) in towers.Spawners)
            if (kind.Spawns is not null) DataValues.Reference(spawnerKinds.Field(name).Field("spawns"), spawns, "data/assets/spawns.json");
        // Recruits belong to a side, which only a tower has: an island or a fallen leader drops blocks and coins.
        if (ItemKinds.NeedsSide(spawns[RequiredNames.LootTable]))
            throw files.Spawns.Field(RequiredNames.LootTable).Fail("a fallen leader drops blocks and coins, not recruits");
        CheckMainTower(settings.Player, files.Settings.Field("player"), towers);
        CheckMainTower(settings.Rival, files.Settings.Field("rival"), towers);
        var recruits = RecruitReader.Read(files.Recruits, weapons);
        RivalSenses rival = files.Rival is DataNode r ? RivalReader.Read(r) : RivalSenses.Default;
        return new GameAssets(settings, progress, spawns, weapons, towers, recruits, rival) { Files = files };
    }

    private static void CheckMainTower(CharacterSettings side, DataNode node, TowerAssets towers)
    {
        if (!towers.Spawners.ContainsKey(side.MainTower))
            throw node.Field("mainTower").Fail($"no spawner tower \"{side.MainTower}\" in data/assets/towers.json (known: {string.Join(", ", towers.Spawners.Keys)})");
    }

    private static void Require<T>(IReadOnlyDictionary<string, T> named, string name, DataNode table, string what)
    {
        if (!named.ContainsKey(name)) throw new ContentException(table.File, $"{table.Path}.{name}", $"required entry is missing ({what})");
    }
}
