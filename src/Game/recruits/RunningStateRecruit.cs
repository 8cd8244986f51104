namespace Core.Characters.Recruit;

/// <summary>Keeping up with the slot in the ring: walked while near, put there at once when far behind.</summary>
public class RunningStateRecruit : StateRecruit
{
    protected override void LateUpdate()
    {
        if (MovementController.IsMove) MovementController.MoveToPosition();
        else BehaviourSystem.SetState(BehaviourSystem.Idle);
    }
}
