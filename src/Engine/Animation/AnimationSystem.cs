namespace Engine;

/// <summary>Advances the animation controllers of a world and fires their clip events.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;

    internal AnimationSystem(World world) => _world = world;

    internal World World => _world;

    internal void Step(float deltaTime)
    {
    }

    internal void Clear()
    {
    }
}
