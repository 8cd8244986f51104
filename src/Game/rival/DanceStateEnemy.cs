namespace Core.Characters.Enemy;

/// <summary>The player lost: the rival turns to face the camera and celebrates for good.</summary>
public class DanceStateEnemy : StateEnemy
{
    public override void Start()
    {
        StopAndFaceCamera();
        AnimationStateController.Dance();
        Enemy.WinParticle.SceneObject.SetActive(true);
    }
}
