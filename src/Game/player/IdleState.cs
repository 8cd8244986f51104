namespace Core.Characters.Player;

public class IdleState : StatePlayer
{
    public override void Start() => AnimationStateController.IsRunning = false;

    // Moving and fighting are both tested: starting to move with an opponent in reach passes through
    // running within the same frame and ends in fighting.
    public override void Update()
    {
        if (HealthComponent.IsDeath)
        {
            BehaviourSystem.SetState(new DeathState());
            return;
        }
        if (MovementController.IsMove) BehaviourSystem.SetState(new RunningState());
        if (DetectorFighting.IsFight) BehaviourSystem.SetState(new FightingState());
    }
}
