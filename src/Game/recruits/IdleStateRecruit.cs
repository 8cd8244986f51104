/*
 * Switches the running animation off until the slot is over 0.75 away.
 */
namespace Core.Characters.Recruit;

public class IdleStateRecruit : StateRecruit
{
    public override void Start() => AnimationStateController.IsRunning = false;

    /// <summary>
    /// Reached only when not dead, fighting or chasing.
    /// </summary>
    protected override void LateUpdate()
    {
        if (MovementController.IsMove) BehaviourSystem.SetState(BehaviourSystem.Running);
    }
}
