/*
 * Supplies empty hooks that BehaviourPlayer.SetState drives in order: End on the old state, Copy
 * of the new one, BehaviourSystem assigned, then Start.
 */
using Core.Characters._Base;
using Core.Components;
using Core.Components._ProgressComponents.Health;

namespace Core.Characters.Player;

/// <summary>Base of the player's states; they reach everything through their behaviour's player.</summary>
public abstract class StatePlayer : IState
{
    /// <summary>
    /// Null until SetState assigns it, so the properties below work from Start on, not in a
    /// constructor.
    /// </summary>
    public BehaviourPlayer BehaviourSystem = null!;

    protected Player Player => BehaviourSystem.Player;

    protected IHealthComponent HealthComponent => Player.HealthComponent;

    protected PlayerMovement MovementController => Player.MovementController;

    protected AnimationStateController AnimationStateController => Player.AnimationStateController;

    protected DetectorFighting DetectorFighting => Player.DetectorFighting;

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void End() { }

    protected void StopAndFaceCamera() => BehaviourSystem.StopAndFaceCamera(MovementController);

    /// <summary>
    /// Shallow: an object held in a state's field would be shared with the template.
    /// </summary>
    internal StatePlayer Copy() => (StatePlayer)MemberwiseClone();
}
