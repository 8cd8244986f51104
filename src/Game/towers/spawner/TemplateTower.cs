using Engine;

namespace Core.Environment.Tower;

/// <summary>What one level of a spawner tower brings.</summary>
public sealed class TemplateTower
{
    /// <summary>The tower's model at this level (a prefab's template).</summary>
    public Transform Model { get; init; } = null!;

    /// <summary>Seconds between two batches of recruits.</summary>
    public int TimeSpawn { get; init; }

    /// <summary>Blocks to pay at this level to reach the next one.</summary>
    public int Price { get; init; }

    /// <summary>Full health at this level.</summary>
    public int Health { get; init; }
}
