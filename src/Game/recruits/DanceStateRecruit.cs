using Engine;

namespace Core.Characters.Recruit;

/// <summary>A won level: the recruit turns to face the camera and celebrates for good.</summary>
public class DanceStateRecruit : StateRecruit
{
    public override void Start()
    {
        BehaviourSystem.IsStop = true;
        BehaviourSystem.Transform.DoRotate(MathX.Euler(0f, 180f, 0f), 1f);
        MovementController.IsStopped = true;
        AnimationStateController.Dance();
        Recruit.WinParticle.SceneObject.SetActive(true);
    }
}
