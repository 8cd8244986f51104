using System.Numerics;

namespace Engine;

/// <summary>The walkable surface of a world and the agents that move on it.</summary>
public sealed class NavigationWorld
{
    private readonly World _world;

    internal NavigationWorld(World world) => _world = world;

    internal World World => _world;

    /// <summary>Rebuilds the surface from the active walkable shapes minus the obstacles.</summary>
    public void Rebuild() => throw new NotImplementedException();

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> of <paramref name="source"/>.</summary>
    public bool SamplePosition(Vector3 source, float maxDistance, out Vector3 hit) => throw new NotImplementedException();

    public bool CalculatePath(Vector3 from, Vector3 to, NavPath path) => throw new NotImplementedException();

    /// <summary>Moves the agents along their paths.</summary>
    internal void Step(float deltaTime)
    {
    }

    internal void Clear()
    {
    }
}
