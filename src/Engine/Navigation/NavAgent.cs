using System.Numerics;

namespace Engine;

/// <summary>A body that walks the navigation surface: to a destination along a path, or by offsets that slide along the edge.</summary>
public sealed class NavAgent : Component
{
    public float Speed { get; set; } = 3.5f;

    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    public float Radius { get; set; } = 0.5f;

    public bool IsStopped { get; set; }

    public bool UpdateRotation { get; set; } = true;

    public Vector3 Destination { get; private set; }

    public Vector3 Velocity { get; internal set; }

    public bool HasPath => throw new NotImplementedException();

    public float RemainingDistance => throw new NotImplementedException();

    public bool IsOnNavMesh => throw new NotImplementedException();

    public bool SetDestination(Vector3 target) => throw new NotImplementedException();

    public void ResetPath() => throw new NotImplementedException();

    public void Move(Vector3 offset) => throw new NotImplementedException();

    public bool Warp(Vector3 position) => throw new NotImplementedException();

    public bool CalculatePath(Vector3 target, NavPath path) => throw new NotImplementedException();
}
