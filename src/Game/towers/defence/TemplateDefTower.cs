using Engine;

namespace Core.Environment.Tower;

/// <summary>What one level of a defence tower brings.</summary>
public sealed class TemplateDefTower
{
    /// <summary>The tower's model at this level (a prefab's template).</summary>
    public Transform Model { get; init; } = null!;

    /// <summary>Playback speed of the archer's animation, and with it the rate of fire.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Damage of one arrow.</summary>
    public int Damage { get; init; }

    /// <summary>Blocks to pay at this level to reach the next one.</summary>
    public int Price { get; init; }

    /// <summary>Full health at this level.</summary>
    public int Health { get; init; }
}
