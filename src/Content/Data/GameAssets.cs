namespace Content.Data;

/// <summary>The asset files, read before the levels so that level files can be checked against them.</summary>
public sealed record GameAssets(
    SettingsDef Settings,
    IReadOnlyDictionary<string, ProgressTableDef> Progress,
    IReadOnlyDictionary<string, SpawnTableDef> Spawns,
    IReadOnlyDictionary<string, WeaponDef> Weapons);
