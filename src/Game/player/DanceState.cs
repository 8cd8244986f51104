using Engine;

namespace Core.Characters.Player;

/// <summary>The won level: the player turns to face the camera and celebrates for good.</summary>
public class DanceState : StatePlayer
{
    public override void Start()
    {
        BehaviourSystem.IsStop = true;
        BehaviourSystem.Transform.DoRotate(MathX.Euler(0f, 180f, 0f), 1f);
        MovementController.IsStopped = true;
        AnimationStateController.Dance();
        Player.WinParticle.SceneObject.SetActive(true);
    }
}
