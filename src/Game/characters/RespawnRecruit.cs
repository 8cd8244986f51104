using System.Numerics;
using Core.Components._ProgressComponents.Health;
using Core.Components.Loot;
using Engine;
using Kiv.Global.Pool;

namespace Core.Components;

/// <summary>
/// A dying fighter turns gray, its loot is cleared, it shrinks away and comes back. A recruit comes back
/// by going to the pool with full health and its normal look, ready for its detachment to spawn it again.
/// </summary>
public class RespawnRecruit : Component
{
    internal float _timeRespawn = 3f;
    internal GrayscaleModel _grayscaleModel = null!;
    internal HealthComponent _healthComponent = null!;
    internal LootSpawner? _lootSpawner;

    private readonly Action _hideBody;
    private readonly Action _despawnLoot;
    private Tween _hiding;
    private bool _returnToPool;

    public RespawnRecruit()
    {
        _hideBody = HideBody;
        _despawnLoot = DespawnLoot;
    }

    protected override void OnEnabled() => _healthComponent.OnDeath += _hideBody;

    protected override void OnDisabled() => _healthComponent.OnDeath -= _hideBody;

    protected override void OnFirstFrame() => _grayscaleModel.FadeToDefault(0f);

    private void HideBody()
    {
        // A fighter killed again while it fades (a second death report for the same death) is already on
        // its way; a second sequence would bring it back twice and shrink it again after it was reused.
        if (_hiding.IsActive) return;
        _hiding = World.Tweens.Sequence()
            .Append(_grayscaleModel.FadeGray(_timeRespawn * 0.7f))
            .AppendCallback(_despawnLoot)
            .Append(Transform.DoScale(0f, _timeRespawn * 0.3f))
            .OnComplete(this, static respawn => respawn.Revive());
    }

    private void DespawnLoot()
    {
        if (_lootSpawner.Exists()) _lootSpawner!.DespawnLoot();
    }

    private void Revive()
    {
        // Finished for good: it stays gray and shrunk where it fell.
        if (_healthComponent.IsOver) return;
        Respawn();
        _healthComponent.Respawn();
        _grayscaleModel.FadeToDefault(0f);
        if (!_returnToPool) return;
        // Handed back only now: the recruit's own displays stop listening once its object is put away,
        // and they must still see the refill, or a reused recruit would wear an empty, invisible bar.
        _returnToPool = false;
        LumoPool.Despawn(this, 0f);
    }

    /// <summary>Brings the fighter back; a recruit is grown back to full size at once and returned to the pool.</summary>
    protected virtual void Respawn()
    {
        Transform.LocalScale = Vector3.One;
        _returnToPool = true;
    }
}
