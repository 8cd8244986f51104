namespace Engine;

/// <summary>
/// A handle to a running tween or sequence. Handles carry a generation, so a handle to a finished tween
/// whose slot was reused does nothing. The default handle is no tween.
/// </summary>
public readonly struct Tween
{
    internal readonly TweenRunner? Runner;
    internal readonly int Slot;
    internal readonly int Generation;

    internal Tween(TweenRunner runner, int slot, int generation)
    {
        Runner = runner;
        Slot = slot;
        Generation = generation;
    }

    public bool IsActive => Runner is not null && Runner.IsAlive(Slot, Generation);

    public Tween SetEase(Ease ease)
    {
        Runner?.SetEase(Slot, Generation, ease);
        return this;
    }

    /// <summary>Loops the tween; -1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Runner?.SetLoops(Slot, Generation, loops, type);
        return this;
    }

    /// <summary>Reads the duration as a speed in units per second.</summary>
    public Tween SetSpeedBased()
    {
        Runner?.SetSpeedBased(Slot, Generation);
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Runner?.SetDelay(Slot, Generation, seconds);
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Runner?.OnComplete(Slot, Generation, callback);
        return this;
    }

    public Tween OnComplete<TState>(TState state, Action<TState> callback)
    {
        Runner?.OnComplete(Slot, Generation, state, callback);
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false) => Runner?.Kill(Slot, Generation, complete);
}
