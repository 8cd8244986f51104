using Engine;

namespace Core.Characters.Player;

/// <summary>The lost level: the player turns to face the camera and mourns for good.</summary>
public class CryingState : StatePlayer
{
    public override void Start()
    {
        BehaviourSystem.IsStop = true;
        BehaviourSystem.Transform.DoRotate(MathX.Euler(0f, 180f, 0f), 1f);
        MovementController.IsStopped = true;
        AnimationStateController.Crying();
    }
}
