using System.Numerics;

namespace Engine;

/// <summary>A body integrated each physics step: velocity, mass, gravity, impulses.</summary>
/// <remarks>
/// Bodies fly; they do not bounce off one another. What they touch is found by their volumes, which
/// is all the game asks of them (arrows and thrown things that land where a trigger catches them).
/// </remarks>
public sealed class RigidBody : Component
{
    public Vector3 Velocity { get; set; }

    public float Mass { get; set; } = 1f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved by its transform only; the integration leaves it alone.</summary>
    public bool IsKinematic { get; set; }

    public void AddImpulse(Vector3 impulse) => Velocity += impulse / MathF.Max(Mass, 1e-6f);

    /// <summary>A push spread over one physics step: the impulse force × step length.</summary>
    public void AddForce(Vector3 force) => AddImpulse(force * World.Time.FixedDeltaTime);

    internal int PhysicsSlot = -1;

    protected override void OnEnabled() => World.Physics.AddBody(this);

    protected override void OnDisabled() => World.Physics.RemoveBody(this);
}
