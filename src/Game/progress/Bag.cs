using System.Collections;
using Engine;

namespace Core.Components._ProgressComponents.Bag;

/// <summary>A capacity-limited count of building blocks; the capacity is the progress maximum.</summary>
public class Bag : ProgressComponent
{
    internal int _currentCount;

    public event Action<int>? OnUpdateBag;

    private bool _isBlockAdd = true;
    private readonly RoutinePool<MovingRoutine> _movers = new();

    protected override string Id => "bag";

    public int CurrentCount => _currentCount;

    public int MaxCount => _maxCount;

    public bool IsZero => _currentCount == 0;

    public bool HasCanAdd => _maxCount >= _currentCount + 1 && _isBlockAdd;

    public bool IsBlockAdd
    {
        get => _isBlockAdd;
        set => _isBlockAdd = value;
    }

    public bool HasCanSpend(int count) => _currentCount >= count;

    /// <summary>True when the bag holds strictly more than <paramref name="percentage"/> of its capacity.</summary>
    public bool CheckCount(float percentage) => _maxCount * percentage < _currentCount;

    // No upper bound: callers that must respect the capacity ask HasCanAdd first.
    public void Add(int count)
    {
        _currentCount = Math.Max(0, _currentCount + count);
        UpdateCount();
    }

    public virtual void Spend(int count)
    {
        _currentCount = Math.Max(0, _currentCount - count);
        UpdateCount();
    }

    public void Reset()
    {
        _currentCount = 0;
        UpdateCount();
    }

    protected override void UpdateCount() => OnUpdateBag?.Invoke(_currentCount);

    /// <summary>
    /// Moves blocks one by one from <paramref name="bag"/> into this bag, one every
    /// <paramref name="pumpingSpeed"/> seconds, the first at once; run it as a routine on this bag. Each
    /// call hands out a routine object that is not running (they are reused), so it must be started at once.
    /// </summary>
    public IEnumerator MovedCount(Bag bag, float pumpingSpeed, Action? callback) => _movers.Take().Setup(this, bag, pumpingSpeed, callback);

    protected override void OnFirstFrame()
    {
        if (IsProgress) Load();
        UpdateCount();
    }
}
