using System.Numerics;

namespace Content.Data;

/// <summary>Where a leader stands when the level starts and where it comes back after a defeat.</summary>
public sealed record StartDef(string Island, Vector3 Position)
{
    /// <summary>Where the leader's main tower stands on its start island.</summary>
    public Vector3 Tower { get; init; }

    /// <summary>The level the main tower starts at (0 = its lowest): a side may start ahead.</summary>
    public int TowerLevel { get; init; }
}
