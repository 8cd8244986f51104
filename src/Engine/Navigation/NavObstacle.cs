using System.Numerics;

namespace Engine;

/// <summary>Ground that is never walkable, cut out of the surface while its object is active.</summary>
/// <remarks>Agents keep the surface's agent radius away from it, as from any edge.</remarks>
public sealed class NavObstacle : Component
{
    internal Vector3 _size = Vector3.One;

    public Vector3 Size { get => _size; set => _size = value; }

    protected override void OnEnabled() => World.Navigation.Add(this);

    protected override void OnDisabled() => World.Navigation.Remove(this);
}
