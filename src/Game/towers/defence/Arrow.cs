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
    private readonly RoutinePool<DelayedCall> _lifetimes = new();
    private readonly Action _expire;

    public Arrow() => _expire = Expire;

    /// <summary>The target of the current flight, or null once it was hit.</summary>
    public Transform? Target => _target;

    public void Launch(Transform target, Action callback)
    {
        _target = target;
        OnHitTarget = callback;
        _rigidbody.Velocity = System.Numerics.Vector3.Zero;
        Transform.LookAt(target);
        _rigidbody.AddImpulse(Transform.Forward * _force);
        this.StartRoutine(_lifetimes.Take().Setup(LifeSeconds, _expire));
    }

    private void Expire() => LumoPool.Despawn(this, 0f);

    protected override void OnVolumeEnter(Volume other)
    {
        if (_target is null || other.Transform != _target) return;
        _target = null;
        OnHitTarget?.Invoke();
    }
}
