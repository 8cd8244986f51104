using System.Numerics;

namespace Engine;

/// <summary>A shape the navigation surface is built from, while its object is active.</summary>
public sealed class NavWalkableDisc : Component
{
    internal float _radius = 5f;

    public float Radius { get => _radius; set => _radius = value; }
}
