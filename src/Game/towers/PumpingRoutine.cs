using Core.Components._ProgressComponents.Bag;
using Engine;

namespace Core.Environment.Tower._Base;

/// <summary>
/// <see cref="TowerLevel.ReplenishmentBrick"/> as a reusable routine: while the bag holds a block, wait
/// the tower's pumping interval, then pay one in; at the end, the callback.
/// </summary>
internal sealed class PumpingRoutine : Routine
{
    private TowerLevel? _level;
    private Bag? _bag;
    private Action? _callback;
    private bool _waited;

    public PumpingRoutine Setup(TowerLevel level, Bag bag, Action? callback)
    {
        _level = level;
        _bag = bag;
        _callback = callback;
        _waited = false;
        return this;
    }

    public override bool MoveNext()
    {
        TowerLevel level = _level!;
        Bag bag = _bag!;
        int ends = Ends;
        // Another pump on the same bag, or the reset at the highest level, may have taken the block
        // during the wait; paying for it anyway would make a block out of nothing.
        if (_waited && bag.HasCanSpend(1))
        {
            level.PumpOne(bag);
            if (Ends != ends) return false;
        }
        if (bag.HasCanSpend(1))
        {
            _waited = true;
            Current = Wait.Seconds(level._pumpingSpeed);
            return true;
        }
        _callback?.Invoke();
        return false;
    }

    protected override void OnEnded()
    {
        _level = null;
        _bag = null;
        _callback = null;
    }
}
