namespace Content.Data;

/// <summary>Everything read from data/, checked as a whole: every name one file uses exists in the file it points to.</summary>
public sealed record GameData(
    string Root,
    SettingsDef Settings,
    IReadOnlyDictionary<string, ProgressTableDef> Progress,
    IReadOnlyDictionary<string, SpawnTableDef> Spawns,
    IReadOnlyDictionary<string, WeaponDef> Weapons,
    IReadOnlyList<LevelDef> Levels,
    TowerAssets Towers,
    RecruitsDef Recruits)
{
    /// <summary>The reaches of the rival's sensors (the shipped ones for a folder without a rival file).</summary>
    public RivalSenses Rival { get; init; } = RivalSenses.Default;
}
