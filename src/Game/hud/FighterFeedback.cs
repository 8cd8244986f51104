using Core.Characters._Base;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace UI.Feedback;

/// <summary>Tells the game's feedback about every hit and death of its fighter, and flashes the fighter when struck.</summary>
public class FighterFeedback : Component
{
    internal Character _character = null!;
    internal HealthComponent _health = null!;
    internal HitFlash? _flash;
    private readonly Action _hit;
    private readonly Action _death;

    public FighterFeedback()
    {
        _hit = Hit;
        _death = Died;
    }

    public Character Character => _character;

    protected override void OnEnabled()
    {
        _health.OnHit += _hit;
        _health.OnDeath += _death;
    }

    protected override void OnDisabled()
    {
        _health.OnHit -= _hit;
        _health.OnDeath -= _death;
    }

    /// <summary>The visible answer to a blow: the white flash and, once more, the hit burst.</summary>
    internal void ShowHit()
    {
        _flash?.Flash();
        // The health switches the burst's object on, which plays it only the first time; later hits replay it here.
        if (_health._particleHit.Exists() && _health._particleHit!.SceneObject.ActiveInHierarchy) _health._particleHit.Play();
    }

    private void Hit() => GameFeedback.Of(World)?.FighterHit(this);

    private void Died() => GameFeedback.Of(World)?.FighterDied(this);
}
