namespace Engine;

/// <summary>Trigger volumes and rigid bodies of a world, advanced once per physics step.</summary>
public sealed class PhysicsWorld
{
    private readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    internal World World => _world;

    /// <summary>Integrates rigid bodies, then reports volume enter, stay and leave.</summary>
    internal void Step(float fixedDeltaTime)
    {
    }

    internal void Clear()
    {
    }
}
