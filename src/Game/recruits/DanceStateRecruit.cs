namespace Core.Characters.Recruit;

/// <summary>A won level: the recruit turns to face the camera and celebrates for good.</summary>
public class DanceStateRecruit : StateRecruit
{
    public override void Start()
    {
        BehaviourSystem.StopAndFaceCamera(MovementController);
        AnimationStateController.Dance();
        Recruit.WinParticle.SceneObject.SetActive(true);
    }
}
