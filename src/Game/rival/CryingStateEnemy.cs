namespace Core.Characters.Enemy;

/// <summary>The player won: the rival turns to face the camera and cries for good.</summary>
public class CryingStateEnemy : StateEnemy
{
    public override void Start()
    {
        StopAndFaceCamera();
        AnimationStateController.Crying();
    }
}
