using System.Numerics;

namespace Engine;

/// <summary>A body integrated each physics step: velocity, mass, gravity, impulses.</summary>
public sealed class RigidBody : Component
{
    public Vector3 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved by its transform only; the integration leaves it alone.</summary>
    public bool IsKinematic { get; set; }

    public void AddImpulse(Vector3 impulse) => Velocity += impulse / MathF.Max(Mass, 1e-6f);
}
