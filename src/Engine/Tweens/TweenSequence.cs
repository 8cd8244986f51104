/*
 * Builds a sequence through chained calls that forward to the runner, which keeps the sequence's
 * state in a slot. The struct holds only a handle, so its copies all edit the same sequence. A
 * default value has no runner, and its calls do nothing.
 */
namespace Engine;

/// <summary>Tweens and callbacks played one after another (joined ones alongside the last appended).</summary>
public readonly struct TweenSequence
{
    internal readonly Tween Handle;

    internal TweenSequence(Tween handle) => Handle = handle;

    public TweenSequence Append(Tween tween)
    {
        Handle.Runner?.Append(Handle.Slot, Handle.Generation, tween, join: false);
        return this;
    }

    public TweenSequence Join(Tween tween)
    {
        Handle.Runner?.Append(Handle.Slot, Handle.Generation, tween, join: true);
        return this;
    }

    public TweenSequence AppendInterval(float seconds)
    {
        Handle.Runner?.AppendInterval(Handle.Slot, Handle.Generation, seconds);
        return this;
    }

    public TweenSequence AppendCallback(Action callback)
    {
        Handle.Runner?.AppendCallback(Handle.Slot, Handle.Generation, callback);
        return this;
    }

    /// <summary>
    /// Replaces an earlier plain callback; one with state is stored separately and runs after this
    /// one.
    /// </summary>
    public TweenSequence OnComplete(Action callback)
    {
        Handle.OnComplete(callback);
        return this;
    }

    public TweenSequence OnComplete<TState>(TState state, Action<TState> callback)
    {
        Handle.OnComplete(state, callback);
        return this;
    }

    /// <summary>
    /// Zero loops is stored as 1 and -5 as -1.
    /// </summary>
    public TweenSequence SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Handle.SetLoops(loops, type);
        return this;
    }

    /// <summary>
    /// Ignored once the slot is marked started; negative seconds become 0.
    /// </summary>
    public TweenSequence SetDelay(float seconds)
    {
        Handle.SetDelay(seconds);
        return this;
    }

    public void Kill(bool complete = false) => Handle.Kill(complete);

    public bool IsActive => Handle.IsActive;

    /// <summary>
    /// Shares slot and generation, so killing the resulting tween kills this sequence.
    /// </summary>
    public static implicit operator Tween(TweenSequence sequence) => sequence.Handle;
}
