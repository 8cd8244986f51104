namespace Core.Characters.Enemy;

/// <summary>
/// The hub: with a bag more than half full it builds, else it collects, else it heads home. At home with
/// nothing to do it stands, but not for good: after a few seconds it walks out to look around, since standing
/// would show its sensors nothing new and the rival would never play again.
/// </summary>
public class IdleStateEnemy : StateEnemy
{
    private const float WanderAfter = 3f;

    private float _standing;

    public override void Start()
    {
        AnimationStateController.IsRunning = false;
        _standing = 0f;
    }

    protected override void LateUpdate()
    {
        if (IsBuild) BehaviourSystem.SetState(Build);
        else if (IsBuildTower) BehaviourSystem.SetState(BuildTower);
        else if (IsCollection) BehaviourSystem.SetState(CollectionBrick);
        // Heading home at once would turn a look-around back before it showed anything.
        else if (MovementController.IsWandering) { }
        else if (IsNonState) BehaviourSystem.SetState(Running);
        else Stand();
    }

    private void Stand()
    {
        AnimationStateController.IsRunning = false;
        _standing += Enemy.Time.DeltaTime;
        if (_standing < WanderAfter) return;
        _standing = 0f;
        MovementController.Wander();
        AnimationStateController.IsRunning = true;
    }
}
