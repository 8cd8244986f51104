using Core.Components;
using Core.Environment.Tower._Base;
using Engine;
using Toolkit.Extensions;

namespace Core.Characters.Enemy;

/// <summary>
/// The rival's feet: it keeps the place it heads for, its home and a place to defend, re-aims the agent at
/// the current target whenever a state moves it, and answers whether a place can be reached at all.
/// </summary>
public class MovementEnemy : MovementController
{
    // Near enough to home to count as standing there, and how far a fresh random destination may lie.
    private const float HomeDistance = 1f;
    private const float RandomRadius = 5f;
    // How far a look-around from an idle spot may lead: far enough that the eye takes in new ground.
    private const float WanderRadius = 15f;

    internal Transform? _currentTarget;
    internal Transform _startPos = null!;
    internal FinderOutside _finderOutside = null!;
    internal HealthTower? _healthTower;
    private Transform? _aheadTarget;
    // One path object for every reachability test: the predicates ask several times a frame.
    private readonly NavPath _navigationPath = new();

    private readonly Action<Transform> _setAhead;
    private bool _wandering;

    public MovementEnemy() => _setAhead = SetAhead;

    /// <summary>Everything a builder gives the movement, in one call, so none of it can be left out.</summary>
    /// <param name="watchedTower">The tower whose hits send the rival to defend it; none for a rival that defends nothing.</param>
    internal void Configure(float speed, NavAgent agent, Transform home, FinderOutside outside, HealthTower? watchedTower)
    {
        _speed = speed;
        _navigationAgent = agent;
        _startPos = home;
        _finderOutside = outside;
        _healthTower = watchedTower;
    }

    public bool IsAhead => _aheadTarget.Exists();

    /// <summary>On the way to a look-around point and not there yet; any steering state ends the look-around.</summary>
    public bool IsWandering =>
        _wandering && _navigationAgent.HasPath && _navigationAgent.RemainingDistance > _navigationAgent.StoppingDistance + HomeDistance;

    public bool IsAtStart => Transform.DistanceToTarget(_startPos) < HomeDistance;

    /// <summary>The target the agent is steered to, for whoever watches the rival.</summary>
    public Transform? CurrentTarget => _currentTarget;

    /// <summary>The hit callback the rival hands to every tower it buys.</summary>
    internal Action<Transform> SetAheadCallback => _setAhead;

    public void SetAhead(Transform target) => _aheadTarget = target;

    public override void Move()
    {
        if (IsStopped) return;
        _wandering = false;
        base.Move();
        // A target switched off is no longer pursued; the agent keeps the last destination it was given.
        if (_currentTarget.Exists() && _currentTarget.SceneObject.ActiveSelf)
            _navigationAgent.SetDestination(_currentTarget.Position);
        if (_aheadTarget.Exists() && Transform.DistanceToTarget(_aheadTarget) < _finderOutside.Radius) _aheadTarget = null;
    }

    public void UpdatePos() => _navigationAgent.SetRandomDestination(RandomRadius);

    /// <summary>Heads for a random walkable point farther off, so that the sensors see new things.</summary>
    public void Wander()
    {
        _navigationAgent.SetRandomDestination(WanderRadius);
        _wandering = true;
    }

    public void SetStartTarget()
    {
        if (_startPos.SceneObject.ActiveSelf) _currentTarget = _startPos;
    }

    public void SetTarget(Transform target)
    {
        if (target.SceneObject.ActiveSelf) _currentTarget = target;
    }

    public void SetTargetAhead()
    {
        if (_aheadTarget.Exists() && _aheadTarget.SceneObject.ActiveSelf) _currentTarget = _aheadTarget;
    }

    public bool CheckTarget(Transform target)
    {
        _navigationAgent.CalculatePath(target.Position, _navigationPath);
        return _navigationPath.Status == NavPathStatus.Complete;
    }

    public void SetCheckTarget(Transform target)
    {
        if (CheckTarget(target) && target.SceneObject.ActiveSelf) _currentTarget = target;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (_healthTower.Exists()) _healthTower.OnHit += _setAhead;
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (_healthTower.Exists()) _healthTower.OnHit -= _setAhead;
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        _navigationAgent.Speed = _speed;
    }
}
