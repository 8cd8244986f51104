namespace Core.Characters.Enemy;

/// <summary>Falls and stops everything until the respawn brings the rival back to idle.</summary>
public class DeathStateEnemy : StateEnemy
{
    public override void Start()
    {
        AnimationStateController.Death();
        BehaviourSystem.IsStop = true;
        MovementController.IsStopped = true;
    }
}
