using Core.Components;
using Core.Components._ProgressComponents.Health;
using Engine;
using Kiv.Global.Pool;

namespace Core.Environment.Tower.Def_Tower;

/// <summary>The archer's weapon: each shot launches an arrow, and the damage lands when the arrow does.</summary>
public class Bow : Component, IWeapon
{
    internal Arrow _arrow = null!;
    internal Transform _spawnPoint = null!;
    internal AnimationStateController _animation = null!;
    internal int _damage;

    /// <summary>A bow has no blow of its own to report.</summary>
    public event Action? OnTakeDamage { add { } remove { } }

    public int Damage => _damage;

    public void Load(TemplateDefTower template)
    {
        _damage = template.Damage;
        _animation.SetSpeed(template.Speed);
    }

    public void TakeDamage(Transform target, IHealthComponent health)
    {
        Arrow arrow = LumoPool.Spawn(_arrow, _spawnPoint.Position, default);
        Transform.LookAt(target);
        // The damage is read when the arrow lands, so a tower that levelled up meanwhile hits harder.
        arrow.Launch(target, () =>
        {
            health.Hit(_damage);
            LumoPool.Despawn(arrow, 0f);
        });
    }
}
