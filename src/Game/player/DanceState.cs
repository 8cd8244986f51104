namespace Core.Characters.Player;

/// <summary>The won level: the player turns to face the camera and celebrates for good.</summary>
public class DanceState : StatePlayer
{
    public override void Start()
    {
        StopAndFaceCamera();
        AnimationStateController.Dance();
        Player.WinParticle.SceneObject.SetActive(true);
    }
}
