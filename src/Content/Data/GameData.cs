namespace Content.Data;

/// <summary>Everything read from data/, checked as a whole: every name one file uses exists in the file it points to.</summary>
/// <param name="Assets">The game-wide asset files; a level with a tuning of its own carries its copy in <see cref="LevelDef.Assets"/>.</param>
/// <param name="Palette">The colours of everything drawn (assets/look.json), one set for every level.</param>
public sealed record GameData(string Root, GameAssets Assets, IReadOnlyList<LevelDef> Levels, Models.Palette Palette)
{
    public SettingsDef Settings => Assets.Settings;

    public IReadOnlyDictionary<string, ProgressTableDef> Progress => Assets.Progress;

    public IReadOnlyDictionary<string, SpawnTableDef> Spawns => Assets.Spawns;

    public IReadOnlyDictionary<string, WeaponDef> Weapons => Assets.Weapons;

    public TowerAssets Towers => Assets.Towers;

    public RecruitsDef Recruits => Assets.Recruits;

    public RivalSenses Rival => Assets.Rival;
}
