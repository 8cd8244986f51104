using System.Collections;
using Engine;
using Kiv.Global.Pool;

namespace Core.Environment.Tower.Def_Tower;

/// <summary>An arrow in flight toward one target; it hurts that target only and gives up after a while.</summary>
public class Arrow : Component
{
    private const int LifeSeconds = 5;

    internal RigidBody _rigidbody = null!;
    internal float _force;
    private Transform? _target;
    private Action? OnHitTarget;

    /// <summary>The target of the current flight, or null once it was hit.</summary>
    public Transform? Target => _target;

    public void Launch(Transform target, Action callback)
    {
        _target = target;
        OnHitTarget = callback;
        _rigidbody.Velocity = System.Numerics.Vector3.Zero;
        Transform.LookAt(target);
        _rigidbody.AddImpulse(Transform.Forward * _force);
        this.StartRoutine(Deactive(LifeSeconds, this, static a => LumoPool.Despawn(a, 0f)));
    }

    // The state argument keeps the expiry from capturing anything.
    private static IEnumerator Deactive(int time, Arrow arrow, Action<Arrow> callback)
    {
        yield return Wait.Seconds(time);
        callback(arrow);
    }

    protected override void OnVolumeEnter(Volume other)
    {
        if (_target is null || other.Transform != _target) return;
        _target = null;
        OnHitTarget?.Invoke();
    }
}
