namespace Content.Models;

/// <summary>The kinds of tower, each with its own crown so they can be told apart at a glance.</summary>
public enum TowerLook
{
    Main,
    Spawner,
    Defence,
    Shop,
}
