using System.Numerics;
using Core.Characters._Base;
using Core.Characters.Recruit;
using Core.Components._ProgressComponents.Health;
using Engine;
using Kiv.Global.Pool;

namespace Core.Components._ProgressComponents.Detachment;

/// <summary>
/// A leader's ring of recruits, an upgradeable counter whose capacity is the number of recruits it may
/// hold. It spawns recruits through the pool, hands each a slot on a ring around the leader whenever the
/// leader moves, and disbands them all when the leader dies, is finished or the level ends.
/// </summary>
public class DetachmentRecruit : ProgressComponent
{
    // A full turn in single precision; the slot angles are this over n, times the index.
    private const float FullTurn = 6.2831855f;

    internal float _radius = 3f;
    internal MovementController? _movementController;
    private readonly List<MovementRecruit> _recruits = new();
    internal MovementRecruit _recruitTemplate = null!;
    internal HealthComponent? _healthComponent;
    private Character? _owner;

    public event Action<int>? OnUpdateCount;

    public List<Action> OnMax = new();

    private readonly Action _overAll;
    private readonly Action<Vector3> _groupMovement;

    public DetachmentRecruit()
    {
        _overAll = OverAll;
        _groupMovement = GroupMovement;
    }

    public bool HasCanAdd => _maxCount >= _recruits.Count + 1;

    private bool IsRecruits => _recruits.Count > 0;

    public int MaxCount => _maxCount;

    protected override string Id => "detachment";

    internal Character? Owner => _owner;

    /// <summary>The living recruits, in the order they joined; a slot belongs to an index, not to a recruit.</summary>
    internal IReadOnlyList<MovementRecruit> Recruits => _recruits;

    /// <summary>One more recruit, spawned at the leader. Room is the callers' business: the debug add may overfill.</summary>
    public void Add()
    {
        MovementRecruit recruit = LumoPool.Spawn(_recruitTemplate, Vector3.Zero, default(Quaternion));
        recruit.SetStartPos(Transform.Position);
        recruit.Init(_owner!, this);
        _recruits.Add(recruit);
        // A newcomer still holds the slot of its last life (or the origin, when fresh); spread the ring now
        // so it does not run off there while its leader happens to stand still.
        GroupMovement(Transform.Position);
        UpdateCount();
    }

    public void Remove(MovementRecruit recruit)
    {
        _recruits.Remove(recruit);
        UpdateCount();
    }

    /// <summary>Every recruit goes back to the pool at once, untold; an empty detachment reports nothing.</summary>
    public void OverAll()
    {
        if (!IsRecruits) return;
        for (int i = 0; i < _recruits.Count; i++) LumoPool.Despawn(_recruits[i], 0f);
        _recruits.Clear();
        UpdateCount();
    }

    /// <summary>Raises <see cref="OnMax"/>: a recruit was met while the detachment was full.</summary>
    internal void RaiseMax()
    {
        for (int i = 0; i < OnMax.Count; i++) OnMax[i]();
    }

    protected override void UpdateCount() => OnUpdateCount?.Invoke(_recruits.Count);

    protected override void OnFirstFrame()
    {
        Load();
        _owner = GetComponent<Character>();
        UpdateCount();
    }

    // A leader built without health or movement (a bare test leader, a rival whose movement is not wired
    // yet) simply has nothing to follow.
    protected override void OnEnabled()
    {
        if (_healthComponent.Exists())
        {
            _healthComponent!.OnDeath += _overAll;
            _healthComponent.OnOver += _overAll;
        }
        if (_movementController.Exists()) _movementController!.OnChangePosition += _groupMovement;
    }

    protected override void OnDisabled()
    {
        if (_healthComponent.Exists())
        {
            _healthComponent!.OnDeath -= _overAll;
            _healthComponent.OnOver -= _overAll;
        }
        if (_movementController.Exists()) _movementController!.OnChangePosition -= _groupMovement;
    }

    private void GroupMovement(Vector3 center)
    {
        if (!IsRecruits) return;
        int n = _recruits.Count;
        float step = FullTurn / n;
        for (int i = 0; i < n; i++)
        {
            float angle = step * i;
            var offset = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            _recruits[i].SetPosition(center + offset * _radius);
        }
    }
}
