namespace Engine;

/// <summary>The walkable surface of a world and the agents that move on it.</summary>
public sealed class NavigationWorld
{
    private readonly World _world;

    internal NavigationWorld(World world) => _world = world;

    internal World World => _world;

    /// <summary>Moves the agents along their paths.</summary>
    internal void Step(float deltaTime)
    {
    }

    internal void Clear()
    {
    }
}
