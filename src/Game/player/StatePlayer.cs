using Core.Characters._Base;
using Core.Components;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace Core.Characters.Player;

/// <summary>Base of the player's states; they reach everything through their behaviour's player.</summary>
public abstract class StatePlayer : IState
{
    public BehaviourPlayer BehaviourSystem = null!;

    protected Player Player => BehaviourSystem.Player;

    protected IHealthComponent HealthComponent => Player.HealthComponent;

    protected PlayerMovement MovementController => Player.MovementController;

    protected AnimationStateController AnimationStateController => Player.AnimationStateController;

    protected DetectorFighting DetectorFighting => Player.DetectorFighting;

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void End() { }

    /// <summary>The end of a level: no more updates, no more movement, and a one-second turn to face the camera.</summary>
    protected void StopAndFaceCamera()
    {
        BehaviourSystem.IsStop = true;
        BehaviourSystem.Transform.DoRotate(MathX.Euler(0f, 180f, 0f), 1f);
        MovementController.IsStopped = true;
    }

    internal StatePlayer Copy() => (StatePlayer)MemberwiseClone();
}
