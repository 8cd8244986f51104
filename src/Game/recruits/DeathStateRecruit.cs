namespace Core.Characters.Recruit;

/// <summary>The recruit lies dead: no more decisions, no more walking. Its respawn fade puts it away.</summary>
public class DeathStateRecruit : StateRecruit
{
    public override void Start()
    {
        AnimationStateController.Death();
        BehaviourSystem.IsStop = true;
        MovementController.IsStopped = true;
    }
}
