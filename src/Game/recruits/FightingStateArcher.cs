namespace Core.Characters.Archer;

/// <summary>A live target in reach: the attack animation plays, and each shot is fired by it.</summary>
public class FightingStateArcher : StateArcher
{
    public override void Start() => AnimationStateController.IsFighting = true;

    public override void Update()
    {
        if (!DetectorFighting.IsFight) BehaviourSystem.SetState(BehaviourSystem.Idle);
    }

    public override void End() => AnimationStateController.IsFighting = false;
}
