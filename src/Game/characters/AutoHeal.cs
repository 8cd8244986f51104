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
    private bool _isHit;

    private readonly Action _checkHit;

    public AutoHeal() => _checkHit = CheckHit;

    /// <summary>Everything a builder gives the component, in one call, so none of it can be left out.</summary>
    internal void Configure(HealthComponent health, DetectorFighting fighting, Vector2 timeStartHealing, Vector2 timeCancelHit)
    {
        _healthComponent = health;
        _detectorFighting = fighting;
        _timeStartHealing = timeStartHealing;
        _timeCancelHit = timeCancelHit;
    }

    internal bool IsHit => _isHit;

    private bool CanHeal => !_detectorFighting.IsFight && !_isHit && _healthComponent.CurrentCount != _healthComponent.MaxCount;

    protected override void OnEnabled() => _healthComponent.OnHit += _checkHit;

    protected override void OnDisabled() => _healthComponent.OnHit -= _checkHit;

    protected override void OnFirstFrame() => this.StartRoutine(Healing());

    // A hit during a block neither restarts nor extends it.
    private void CheckHit()
    {
        if (!_isHit) this.StartRoutine(CancelHit());
    }

    private IEnumerator CancelHit()
    {
        _isHit = true;
        yield return Wait.Seconds(World.Random.Range(_timeCancelHit.X, _timeCancelHit.Y));
        _isHit = false;
    }

    private IEnumerator Healing()
    {
        while (true)
        {
            yield return Wait.Seconds(World.Random.Range(_timeStartHealing.X, _timeStartHealing.Y));
            while (CanHeal)
            {
                _healthComponent.Heal(1);
                yield return Wait.Seconds(HealInterval);
            }
        }
    }
}
