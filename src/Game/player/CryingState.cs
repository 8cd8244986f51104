namespace Core.Characters.Player;

/// <summary>The lost level: the player turns to face the camera and mourns for good.</summary>
public class CryingState : StatePlayer
{
    public override void Start()
    {
        StopAndFaceCamera();
        AnimationStateController.Crying();
    }
}
