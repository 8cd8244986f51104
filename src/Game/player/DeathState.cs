/*
 * Plays death and halts behaviour and movement; it starts no further state itself.
 */
namespace Core.Characters.Player;

public class DeathState : StatePlayer
{
    public override void Start()
    {
        AnimationStateController.Death();
        BehaviourSystem.IsStop = true;
        MovementController.IsStopped = true;
    }
}
