namespace Core.Characters.Enemy;

/// <summary>
/// Attacks, re-aiming every frame: an open player tower while the rival has no open tower of its own, else
/// the player in sight, else, in a rush, the player wherever it is.
/// </summary>
public class AggressiveStateEnemy : StateEnemy
{
    public override void Update()
    {
        if (HealthComponent.IsDeath) BehaviourSystem.SetState(Death);
        else if (Enemy.DetectorFighting.IsFight) BehaviourSystem.SetState(Fighting);
        else if (IsAggressive)
        {
            Engine.Transform? target = null;
            if (IsTowerAttack) target = FinderTower.PlayerTower;
            else if (FinderPlayer.IsPlayer) target = FinderPlayer.Player;
            else if (IsRush) target = FinderPlayer.FindPlayer;
            if (target is not null) MovementController.SetTarget(target);
            MovementController.Move();
        }
        else BehaviourSystem.SetState(Idle);
    }
}
