using System.Numerics;

namespace Engine;

/// <summary>A shape the navigation surface is built from, while its object is active.</summary>
/// <remarks>A round patch of ground at the object's world height; the largest axis of the scale applies to the radius.</remarks>
public sealed class NavWalkableDisc : Component
{
    internal float _radius = 5f;

    public float Radius { get => _radius; set => _radius = value; }

    internal void GetFootprint(out Vector3 center, out float radius)
    {
        center = Transform.Position;
        Vector3 s = Vector3.Abs(Transform.LossyScale);
        radius = MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }

    protected override void OnEnabled() => World.Navigation.Add(this);

    protected override void OnDisabled() => World.Navigation.Remove(this);
}
