using System.Numerics;

namespace Engine;

/// <summary>A ring and sparks that flash out from a place in the world (a purchase, a level-up, a fallen tower).</summary>
public struct BurstEffect : ITimedEffect
{
    public Vector3 Position;

    public Color4 Color;

    /// <summary>1 for an ordinary burst; larger bursts reach further.</summary>
    public float Size;

    public double StartedAt { get; set; }
}
