using Core.Components;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace Core.Characters.Player;

using Enemy = Core.Characters.Enemy.Enemy;
using Tower = Core.Environment.Tower._Base.Tower;

/// <summary>
/// The player side's reach: it records the rival and the rival's towers as the
/// opponent. With several inside, the last one handled in a step is the one fought.
/// </summary>
public class DetectorEnemy : DetectorFighting
{
    protected override void OnVolumeStay(Volume other)
    {
        var enemy = other.Lookup<Enemy>();
        var tower = enemy is null ? other.Lookup<Tower>() : null;
        // Neither the rival nor a tower (the player's own body, most often, in each of its recruits'
        // reaches): never an opponent, whatever it does, for as long as it is made of the same parts.
        // A tower of the player's own side never is either: a tower's owner is set once, as it is bought,
        // before anything can reach it, and a tower bought again is a fresh arrival in every reach.
        if ((enemy is null && tower is null) || tower is { Owner: not null and not Enemy })
        {
            IgnoreFurtherStays();
            return;
        }
        var health = other.Lookup<IHealthComponent>();
        if (health is null || health.IsDeath) return;
        if (enemy is not null)
        {
            _currentTarget = enemy.Transform;
            _currentHealth = enemy.HealthComponent;
            return;
        }
        if (tower is null || tower.Owner is not Enemy) return;
        _currentTarget = tower.Transform;
        _currentHealth = tower.HealthComponent;
    }

    protected override void OnVolumeLeave(Volume other)
    {
        // Whoever leaves, the record is cleared; one still inside is picked up again next step.
        if (other.Lookup<Enemy>() is not null && other.Lookup<IHealthComponent>() is not null) _currentTarget = null;
        else if (other.Lookup<Tower>() is { Owner: Enemy }) _currentTarget = null;
    }
}
