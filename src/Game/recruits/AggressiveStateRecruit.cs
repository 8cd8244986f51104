namespace Core.Characters.Recruit;

/// <summary>Chasing the opponent of the wide range, re-aimed every frame at where it stands now.</summary>
public class AggressiveStateRecruit : StateRecruit
{
    public override void Update()
    {
        if (HealthComponent.IsDeath) BehaviourSystem.SetState(BehaviourSystem.Death);
        else if (DetectorFighting.IsFight) BehaviourSystem.SetState(BehaviourSystem.Fighting);
        else if (IsAggresive)
        {
            MovementController.SetTarget(DetectorCharacter.CurrentTarget);
            MovementController.MoveToTarget();
        }
        else BehaviourSystem.SetState(BehaviourSystem.Idle);
    }
}
