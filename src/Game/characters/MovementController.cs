using System.Numerics;
using Engine;
using Core.Components._ProgressComponents.Health;
using Kiv.Global.Cache;

namespace Core.Components;

/// <summary>
/// Base of the fighters' movements: owns the navigation agent and speed, stops and restarts the agent,
/// puts the fighter on a position, and reports each change of position to whoever follows it.
/// </summary>
public abstract class MovementController : LumoCache
{
    // The vector-equality tolerance: 1e-5 squared.
    private const float SameSquared = 9.9999994e-11f;

    internal float _speed;
    internal NavAgent _navigationAgent = null!;
    private Vector3 _lastPose;

    public event Action<Vector3>? OnChangePosition;

    private bool _isStopped;

    public virtual bool IsMove => false;

    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            if (value == _isStopped) return;
            _isStopped = value;
            _navigationAgent.Enabled = !value;
        }
    }

    /// <summary>Publishes the motion since the last call; subclasses move the agent after calling it.</summary>
    public virtual void Move()
    {
        if (_isStopped) return;
        Vector3 position = Transform.Position;
        if (Vector3.DistanceSquared(position, _lastPose) >= SameSquared) OnChangePosition?.Invoke(position);
        _lastPose = position;
    }

    /// <summary>
    /// Stands where it is if <paramref name="opponent"/> is a fighter's health (not a tower's): the way it
    /// was walking is dropped, or it would walk on onto the opponent's very spot, and the two figures and
    /// their bars would cover each other. Against a tower it walks on as before, right up to the wall.
    /// </summary>
    public void HaltFacing(IHealthComponent? opponent)
    {
        if (opponent is HealthComponent) _navigationAgent.ResetPath();
    }

    /// <summary>Puts the fighter at <paramref name="target"/> with its agent running, whatever the stopped flag was.</summary>
    public void SetStartPos(Vector3 target)
    {
        IsStopped = true;
        _navigationAgent.Warp(target);
        IsStopped = false;
    }

    protected override void OnCreated()
    {
        _lastPose = Transform.Position;
        _navigationAgent.Speed = _speed;
    }
}
