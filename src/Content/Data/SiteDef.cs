using System.Numerics;

namespace Content.Data;

/// <summary>A building site: where either side may buy a tower on a free island.</summary>
public sealed record SiteDef(string Island, Vector3 Position)
{
    /// <summary>A tower kind of towers.json that the level places on the site from the start; none leaves the site open.</summary>
    public string? Tower { get; init; }

    /// <summary>Whose the placed tower is (the player or the rival).</summary>
    public IslandOwner Owner { get; init; } = IslandOwner.None;
}
