namespace Content.Data;

/// <summary>
/// The asset files read and checked together, as the levels are built from them: the game-wide ones, or
/// a level's own where its tuning changes some of their values.
/// </summary>
public sealed record GameAssets(
    SettingsDef Settings,
    IReadOnlyDictionary<string, ProgressTableDef> Progress,
    IReadOnlyDictionary<string, SpawnTableDef> Spawns,
    IReadOnlyDictionary<string, WeaponDef> Weapons,
    TowerAssets Towers,
    RecruitsDef Recruits,
    RivalSenses Rival)
{
    /// <summary>The files these were read from; a level's tuning is laid over them.</summary>
    public required AssetFiles Files { get; init; }
}
