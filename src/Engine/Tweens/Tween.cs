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

    public bool IsActive => throw new NotImplementedException();

    public Tween SetEase(Ease ease) => throw new NotImplementedException();

    /// <summary>Loops the tween; -1 loops forever.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) => throw new NotImplementedException();

    /// <summary>Reads the duration as a speed in units per second.</summary>
    public Tween SetSpeedBased() => throw new NotImplementedException();

    public Tween SetDelay(float seconds) => throw new NotImplementedException();

    public Tween OnComplete(Action callback) => throw new NotImplementedException();

    public Tween OnComplete<TState>(TState state, Action<TState> callback) => throw new NotImplementedException();

    public void Kill(bool complete = false) => throw new NotImplementedException();
}
