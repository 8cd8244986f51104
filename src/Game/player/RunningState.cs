/*
 * Moves the player on each update until the input stops or health reports death.
 */
namespace Core.Characters.Player;

public class RunningState : StatePlayer
{
    public override void Start() => AnimationStateController.IsRunning = true;

    public override void Update()
    {
        if (HealthComponent.IsDeath)
        {
            // SetState has already ended this state, so returning keeps the dead player from
            // moving.
            BehaviourSystem.SetState(new DeathState());
            return;
        }
        if (MovementController.IsMove) MovementController.Move();
        else BehaviourSystem.SetState(new IdleState());
    }

    public override void End() => AnimationStateController.IsRunning = false;
}
