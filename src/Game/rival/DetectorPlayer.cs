using Core.Components;
using Core.Components._ProgressComponents.Health;
using Core.Environment.Tower._Base;
using Engine;

namespace Core.Characters.Enemy;

using Player = Core.Characters.Player.Player;

/// <summary>
/// The rival side's reach: it records the player, or a tower the player owns, as the opponent. With several
/// inside, the last one handled in a step is the one fought.
/// </summary>
public class DetectorPlayer : DetectorFighting
{
    protected override void OnVolumeStay(Volume other)
    {
        var player = other.Lookup<Player>();
        var tower = player is null ? other.Lookup<Tower>() : null;
        // Neither the player nor a tower (the rival's own body, in each of its recruits' reaches): never
        // an opponent, whatever it does, for as long as it is made of the same parts.
        // Nor is a tower of the rival's own: a tower's owner is set once, as it is bought, before anything
        // can reach it, and a tower bought again is a fresh arrival in every reach.
        if ((player is null && tower is null) || tower is { Owner: not null and not Player })
        {
            IgnoreFurtherStays();
            return;
        }
        var health = other.Lookup<IHealthComponent>();
        if (health is null || health.IsDeath) return;
        if (player is not null)
        {
            _currentTarget = player.Transform;
            _currentHealth = player.HealthComponent;
            return;
        }
        if (tower is null || !IsPlayerTower(tower)) return;
        _currentTarget = tower.Transform;
        _currentHealth = tower.HealthComponent;
    }

    protected override void OnVolumeLeave(Volume other)
    {
        // Whoever of the player's side leaves, the record is cleared; one still inside is taken again next step.
        bool player = other.Lookup<Player>() is not null && other.Lookup<IHealthComponent>() is not null;
        var tower = other.Lookup<Tower>();
        if (player || (tower is not null && IsPlayerTower(tower))) _currentTarget = null;
    }

    private static bool IsPlayerTower(Tower tower) => tower.Owner.Exists() && tower.Owner is Player;
}
