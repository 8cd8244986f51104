namespace Core.Characters.Recruit;

/// <summary>The attack animation plays while the state lasts; the animation itself deals the blows.</summary>
public class FightingStateRecruit : StateRecruit
{
    public override void Start()
    {
        // Where the fight found it, not on the opposing fighter's spot.
        MovementController.HaltFacing(DetectorFighting.CurrentHealth);
        AnimationStateController.IsFighting = true;
    }

    // Reached only when the shared decision found no fight and no opponent in the wide range.
    protected override void LateUpdate()
    {
        if (!DetectorFighting.IsFight) BehaviourSystem.SetState(BehaviourSystem.Idle);
    }

    public override void End() => AnimationStateController.IsFighting = false;
}
