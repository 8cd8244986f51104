using Engine;

namespace Core.Components._ProgressComponents.Bag;

/// <summary>
/// <see cref="Bag.MovedCount"/> as a reusable routine: while the source holds a block and the receiver
/// has room, move one across, then wait the interval; at the end, the callback.
/// </summary>
internal sealed class MovingRoutine : Routine
{
    private Bag? _receiver;
    private Bag? _source;
    private float _interval;
    private Action? _callback;

    public MovingRoutine Setup(Bag receiver, Bag source, float interval, Action? callback)
    {
        _receiver = receiver;
        _source = source;
        _interval = interval;
        _callback = callback;
        return this;
    }

    public override bool MoveNext()
    {
        Bag receiver = _receiver!, source = _source!;
        if (source._currentCount >= 1 && receiver.HasCanAdd)
        {
            int ends = Ends;
            receiver.Add(1);
            source.Spend(1);
            if (Ends != ends) return false;
            Current = Wait.Seconds(_interval);
            return true;
        }
        _callback?.Invoke();
        return false;
    }

    protected override void OnEnded()
    {
        _receiver = null;
        _source = null;
        _callback = null;
    }
}
