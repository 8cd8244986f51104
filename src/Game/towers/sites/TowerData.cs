namespace Core.Components.DataTowers;

/// <summary>The towers a character may build, in display order.</summary>
public sealed class TowerData
{
    public List<TemplateTower> Templates { get; init; } = new();
}
