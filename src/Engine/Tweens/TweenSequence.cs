namespace Engine;

/// <summary>Tweens and callbacks played one after another (joined ones alongside the last appended).</summary>
public readonly struct TweenSequence
{
    internal readonly Tween Handle;

    internal TweenSequence(Tween handle) => Handle = handle;

    public TweenSequence Append(Tween tween) => throw new NotImplementedException();

    public TweenSequence Join(Tween tween) => throw new NotImplementedException();

    public TweenSequence AppendInterval(float seconds) => throw new NotImplementedException();

    public TweenSequence AppendCallback(Action callback) => throw new NotImplementedException();

    public TweenSequence OnComplete(Action callback) => throw new NotImplementedException();

    public TweenSequence SetLoops(int loops, LoopType type = LoopType.Restart) => throw new NotImplementedException();

    public void Kill(bool complete = false) => Handle.Kill(complete);

    public bool IsActive => Handle.IsActive;

    public static implicit operator Tween(TweenSequence sequence) => sequence.Handle;
}
