using Content.Models;

namespace Content.Data;

/// <summary>A spawner tower kind (main towers are one too): its look and its levels in order.</summary>
public sealed record SpawnerTowerDef(string Name, TowerLook Look, IReadOnlyList<SpawnerLevelDef> Levels)
{
    /// <summary>The spawn table of spawns.json it drops from; none drops one recruit of its side per batch.</summary>
    public string? Spawns { get; init; }
}
