/*
 * Passes a tower's hits, level-ups and fall on to the world's GameFeedback, listening only while
 * enabled, so _tower must be set before the component is enabled.
 */
using Core.Environment.Tower._Base;
using Engine;

namespace UI.Feedback;

/// <summary>Tells the game's feedback about every hit on its tower, each level it gains, and its fall.</summary>
public class TowerFeedback : Component
{
    internal Tower _tower = null!;
    /// <summary>
    /// Built once in the constructor, so OnDisabled removes the same delegates OnEnabled added.
    /// </summary>
    private readonly Action<Transform> _hit;
    private readonly Action _levelUp;
    private readonly Action _over;

    public TowerFeedback()
    {
        _hit = Hit;
        _levelUp = LevelUp;
        _over = Fell;
    }

    public Tower Tower => _tower;

    protected override void OnEnabled()
    {
        _tower.HealthComponent.OnHit += _hit;
        _tower.HealthComponent.OnOver += _over;
        _tower.Level.OnLevelUp.AddListener(_levelUp);
    }

    protected override void OnDisabled()
    {
        _tower.HealthComponent.OnHit -= _hit;
        _tower.HealthComponent.OnOver -= _over;
        _tower.Level.OnLevelUp.RemoveListener(_levelUp);
    }

    /// <summary>
    /// Looked up at each event; in a world without feedback the hit is dropped. The argument goes
    /// unused.
    /// </summary>
    private void Hit(Transform island) => GameFeedback.Of(World)?.TowerHit(_tower);

    private void LevelUp() => GameFeedback.Of(World)?.TowerLevelUp(_tower);

    private void Fell() => GameFeedback.Of(World)?.TowerFell(_tower);
}
