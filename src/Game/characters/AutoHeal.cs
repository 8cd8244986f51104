using System.Collections;
using System.Numerics;
using Engine;

namespace Core.Components._ProgressComponents.Health;

/// <summary>Slow regeneration while the fighter is out of combat and has not been hit for a while.</summary>
public class AutoHeal : Component
{
    private const float HealInterval = 0.1f;

    internal Vector2 _timeStartHealing = new(5f, 10f);
    internal Vector2 _timeCancelHit = new(4f, 7f);
    internal HealthComponent _healthComponent = null!;
    internal DetectorFighting _detectorFighting = null!;
    private readonly Action _checkHit;
    private readonly RoutinePool<HitPauseRoutine> _hitPauses = new();

    public AutoHeal() => _checkHit = CheckHit;

    /// <summary>Everything a builder gives the component, in one call, so none of it can be left out.</summary>
    internal void Configure(HealthComponent health, DetectorFighting fighting, Vector2 timeStartHealing, Vector2 timeCancelHit)
    {
        _healthComponent = health;
        _detectorFighting = fighting;
        _timeStartHealing = timeStartHealing;
        _timeCancelHit = timeCancelHit;
    }

    /// <summary>A hit holds the healing back for a while (<see cref="HitPauseRoutine"/>).</summary>
    internal bool IsHit { get; set; }

    private bool CanHeal => !_detectorFighting.IsFight && !IsHit && _healthComponent.CurrentCount != _healthComponent.MaxCount;

    protected override void OnEnabled() => _healthComponent.OnHit += _checkHit;

    protected override void OnDisabled() => _healthComponent.OnHit -= _checkHit;

    protected override void OnFirstFrame() => this.StartRoutine(Healing());

    // A hit during a block neither restarts nor extends it.
    private void CheckHit()
    {
        if (!IsHit) this.StartRoutine(_hitPauses.Take().Setup(this));
    }

    private IEnumerator Healing()
    {
        while (true)
        {
            yield return Wait.Unshared(World.Random.Range(_timeStartHealing.X, _timeStartHealing.Y));
            while (CanHeal)
            {
                _healthComponent.Heal(1);
                yield return Wait.Seconds(HealInterval);
            }
        }
    }
}
