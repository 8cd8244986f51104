/*
 * Yields a timed wait on the first step and invokes the callback on the second, so each start
 * needs a fresh Setup.
 */
namespace Engine;

/// <summary>A reusable routine that waits some game seconds and then calls back once.</summary>
public sealed class DelayedCall : Routine
{
    private float _seconds;
    private Action? _callback;
    private bool _waited;

    public DelayedCall Setup(float seconds, Action callback)
    {
        _seconds = seconds;
        _callback = callback;
        // Still true after an earlier run, which would skip the wait.
        _waited = false;
        return this;
    }

    public override bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            Current = Wait.Seconds(_seconds);
            return true;
        }
        // The callback may end this routine and free it for reuse, so touch no field afterwards.
        _callback?.Invoke();
        return false;
    }

    protected override void OnEnded() => _callback = null;
}
