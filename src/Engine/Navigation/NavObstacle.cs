using System.Numerics;

namespace Engine;

/// <summary>Ground that is never walkable, cut out of the surface while its object is active.</summary>
public sealed class NavObstacle : Component
{
    internal Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set => _size = value; }
}
