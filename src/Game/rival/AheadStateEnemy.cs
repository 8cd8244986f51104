namespace Core.Characters.Enemy;

/// <summary>Runs to the island of a hit tower; it looks at nothing else on the way.</summary>
public class AheadStateEnemy : StateEnemy
{
    public override void Update()
    {
        if (HealthComponent.IsDeath) BehaviourSystem.SetState(Death);
        else if (MovementController.IsAhead)
        {
            MovementController.SetTargetAhead();
            MovementController.Move();
        }
        else BehaviourSystem.SetState(Idle);
    }
}
