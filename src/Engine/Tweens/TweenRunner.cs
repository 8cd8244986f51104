namespace Engine;

/// <summary>Runs the tweens of a world in game time.</summary>
public sealed class TweenRunner
{
    private readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal World World => _world;

    internal void Step(float deltaTime)
    {
    }

    internal void Clear()
    {
    }
}
