namespace Core.Environment.Tower;

/// <summary>A spawner tower's levels, one record per level, index = level.</summary>
public sealed class SettingLevelTower
{
    public List<TemplateTower> Templates { get; init; } = new();
}
