using System.Numerics;

namespace Engine;

/// <summary>A shape the navigation surface is built from, while its object is active.</summary>
/// <remarks>A rectangle of ground at the object's world height, turned by its yaw; the height of the size is not used.</remarks>
public sealed class NavWalkableBox : Component
{
    internal Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set => _size = value; }

    protected override void OnEnabled() => World.Navigation.Add(this);

    protected override void OnDisabled() => World.Navigation.Remove(this);
}
