namespace Core.Characters.Enemy;

/// <summary>The hub: with a bag more than half full it builds, else it collects, else it heads home; at home with nothing to do it stands.</summary>
public class IdleStateEnemy : StateEnemy
{
    public override void Start() => AnimationStateController.IsRunning = false;

    protected override void LateUpdate()
    {
        if (IsBuild) BehaviourSystem.SetState(Build);
        else if (IsBuildTower) BehaviourSystem.SetState(BuildTower);
        else if (IsCollection) BehaviourSystem.SetState(CollectionBrick);
        else if (IsNonState) BehaviourSystem.SetState(Running);
    }
}
