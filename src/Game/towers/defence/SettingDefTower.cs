namespace Core.Environment.Tower;

/// <summary>A defence tower's levels, one record per level, index = level.</summary>
public sealed class SettingDefTower
{
    public List<TemplateDefTower> Templates { get; init; } = new();
}
