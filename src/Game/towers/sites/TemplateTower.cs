namespace Core.Components.DataTowers;

using Tower = Core.Environment.Tower._Base.Tower;

/// <summary>One offer of a tower catalogue: the tower to place, its icon and its price in blocks.</summary>
public sealed class TemplateTower
{
    /// <summary>The tower template spawned through the pool.</summary>
    public Tower Tower { get; init; } = null!;

    /// <summary>The picture the shop entry shows.</summary>
    public string? Icon { get; init; }

    public int Price { get; init; }
}
