using System.Numerics;
using Core.Characters._Base;
using Core.Components;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace Core.Characters.Recruit;

/// <summary>
/// A recruit's legs: it walks to its slot in its leader's ring, is put there at once when it has fallen
/// too far behind, or runs at the opponent its behaviour chose.
/// </summary>
public class MovementRecruit : MovementController
{
    // Within this distance of its slot a recruit counts as arrived.
    private const float ArrivedDistance = 0.75f;

    internal HealthComponent _healthComponent = null!;
    private DetachmentRecruit? _detachmentRecruit;
    private Character? _owner;
    private Transform? _currentTarget;
    private Vector3 _currentPosition;
    private readonly float _distanceTeleport = 5f;

    private readonly Action _deinit;

    public MovementRecruit() => _deinit = Deinit;

    public override bool IsMove => Vector3.Distance(Transform.Position, _currentPosition) > ArrivedDistance && !IsStopped;

    public Character? Owner => _owner;

    /// <summary>The slot in the ring, in world coordinates.</summary>
    internal Vector3 CurrentPosition => _currentPosition;

    internal DetachmentRecruit? Detachment => _detachmentRecruit;

    /// <summary>The opponent being chased.</summary>
    internal Transform? CurrentTarget => _currentTarget;

    /// <summary>Ties the recruit to its detachment and to its own death.</summary>
    public void Init(Character owner, DetachmentRecruit detachmentRecruit)
    {
        _owner = owner;
        _detachmentRecruit = detachmentRecruit;
        // A recruit disbanded alive went to the pool still listening; listening twice would make one death
        // leave the detachment twice.
        _healthComponent.OnDeath -= _deinit;
        _healthComponent.OnDeath += _deinit;
    }

    public void MoveToTarget()
    {
        IsStopped = false;
        if (_currentTarget is null) return;
        _navigationAgent.SetDestination(_currentTarget.Position);
    }

    /// <summary>Walks to the slot, or, from the teleport distance on, is put straight onto it.</summary>
    public void MoveToPosition()
    {
        if (IsStopped) return;
        float distance = Vector3.Distance(Transform.Position, _currentPosition);
        if (distance < _distanceTeleport) _navigationAgent.SetDestination(_currentPosition);
        else SetStartPos(GroundNear(_currentPosition));
    }

    public void SetTarget(Transform? target) => _currentTarget = target;

    public void SetPosition(Vector3 position) => _currentPosition = position;

    protected override void OnFirstFrame() => _navigationAgent.Speed = _speed;

    private void Deinit()
    {
        _detachmentRecruit?.Remove(this);
        _healthComponent.OnDeath -= _deinit;
    }

    // A slot of a leader on a shore or a bridge may lie over the sea; a recruit put there would stand on the
    // water, off the ground it walks on. It goes to the nearest ground within the teleport distance instead.
    private Vector3 GroundNear(Vector3 slot)
    {
        NavigationWorld navigation = World.Navigation;
        if (navigation.SamplePosition(slot, navigation.StartTolerance, out _)) return slot;
        return navigation.SamplePosition(slot, _distanceTeleport, out Vector3 ground) ? ground : slot;
    }
}
