namespace Core.Characters.Archer;

/// <summary>No target: the bow rests until one comes into reach.</summary>
public class IdleStateArcher : StateArcher
{
    public override void Start() => AnimationStateController.IsFighting = false;

    public override void Update()
    {
        if (DetectorFighting.IsFight) BehaviourSystem.SetState(BehaviourSystem.Fighting);
    }
}
