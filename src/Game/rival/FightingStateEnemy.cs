namespace Core.Characters.Enemy;

/// <summary>Stands while a live opponent is in reach (where the fight found it, if the opponent is a fighter); the attack animation deals the blows. The fight always ends in idle.</summary>
public class FightingStateEnemy : StateEnemy
{
    public override void Start()
    {
        MovementController.HaltFacing(Enemy.DetectorFighting.CurrentHealth);
        AnimationStateController.IsFighting = true;
    }

    public override void Update()
    {
        if (HealthComponent.IsDeath) BehaviourSystem.SetState(Death);
        else if (!Enemy.DetectorFighting.IsFight) BehaviourSystem.SetState(Idle);
    }

    public override void End() => AnimationStateController.IsFighting = false;
}
