using System.Numerics;

namespace Engine;

/// <summary>A shape the navigation surface is built from, while its object is active.</summary>
public sealed class NavWalkableBox : Component
{
    internal Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set => _size = value; }
}
