namespace Core.Characters.Player;

public class FightingState : StatePlayer
{
    public override void Start() => AnimationStateController.IsFighting = true;

    // A lost target also leads to running; running falls back to idle in the next frame.
    public override void Update()
    {
        if (HealthComponent.IsDeath)
        {
            BehaviourSystem.SetState(new DeathState());
            return;
        }
        if (!MovementController.IsMove && DetectorFighting.IsFight) return;
        BehaviourSystem.SetState(new RunningState());
    }

    public override void End() => AnimationStateController.IsFighting = false;
}
