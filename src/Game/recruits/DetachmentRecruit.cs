using Core.Characters._Base;
using Core.Components._ProgressComponents.Health;

namespace Core.Components._ProgressComponents.Detachment;

/// <summary>
/// A leader's ring of recruits, an upgradeable counter whose capacity is the number of recruits it may hold.
/// Recruit creation, the ring and disbanding are still to come; this holds the counter and its events.
/// </summary>
public class DetachmentRecruit : ProgressComponent
{
    internal float _radius = 3f;
    internal MovementController _movementController = null!;
    internal HealthComponent _healthComponent = null!;
    private Character? _owner;
    private int _recruitCount;

    public event Action<int>? OnUpdateCount;

    public List<Action> OnMax = new();

    public bool HasCanAdd => _maxCount >= _recruitCount + 1;

    public int MaxCount => _maxCount;

    protected override string Id => "detachment";

    internal Character? Owner => _owner;

    public void Add()
    {
        _recruitCount++;
        UpdateCount();
    }

    public void OverAll()
    {
        if (_recruitCount == 0) return;
        _recruitCount = 0;
        UpdateCount();
    }

    protected override void UpdateCount() => OnUpdateCount?.Invoke(_recruitCount);

    protected override void OnFirstFrame()
    {
        Load();
        _owner = GetComponent<Character>();
        UpdateCount();
    }
}
