namespace Engine;

/// <summary>Runs the tweens of a world in game time.</summary>
public sealed class TweenRunner
{
    private readonly World _world;

    internal TweenRunner(World world) => _world = world;

    internal World World => _world;

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> through a setter; ends silently once <paramref name="target"/> is gone.</summary>
    public Tween Float(EngineObject target, float from, float to, float duration, Action<float> setter) => throw new NotImplementedException();

    /// <summary>The same, with a state argument so that the setter captures nothing.</summary>
    public Tween Float<TState>(EngineObject target, TState state, float from, float to, float duration, Action<TState, float> setter) =>
        throw new NotImplementedException();

    public Tween Color(EngineObject target, Func<Color4> get, Action<Color4> set, Color4 to, float duration) => throw new NotImplementedException();

    public TweenSequence Sequence() => throw new NotImplementedException();

    /// <summary>Kills every tween whose target is <paramref name="target"/>.</summary>
    public int Kill(EngineObject target, bool complete = false) => throw new NotImplementedException();

    internal void Step(float deltaTime)
    {
    }

    internal void Clear()
    {
    }
}
