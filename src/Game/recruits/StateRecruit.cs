using Core.Characters._Base;
using Core.Components;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace Core.Characters.Recruit;

/// <summary>
/// Base of the recruit's states. The shared decision, taken every frame, ranks death over a fight in
/// reach over an opponent in the wide range; only when none holds does the state do its own thing.
/// </summary>
public abstract class StateRecruit : IState
{
    public BehaviourRecruit BehaviourSystem = null!;

    protected Character Recruit => BehaviourSystem.Recruit;

    protected IHealthComponent HealthComponent => Recruit.HealthComponent;

    protected MovementRecruit MovementController => BehaviourSystem.MovementController;

    protected AnimationStateController AnimationStateController => Recruit.AnimationStateController;

    protected DetectorFighting DetectorFighting => Recruit.DetectorFighting;

    protected DetectorFighting DetectorCharacter => BehaviourSystem.DetectorCharacter;

    /// <summary>An opponent is recorded in the wide range and its object is switched on.</summary>
    public bool IsAggresive
    {
        get
        {
            Transform? target = DetectorCharacter.CurrentTarget;
            return target.Exists() && target.SceneObject.ActiveSelf;
        }
    }

    public virtual void Start() => AnimationStateController.IsRunning = true;

    public virtual void Update()
    {
        BehaviourRecruit behaviour = BehaviourSystem;
        if (behaviour.Health.IsDeath) behaviour.SetState(behaviour.Death);
        else if (behaviour.CloseReach.IsFight) behaviour.SetState(behaviour.Fighting);
        else if (IsAggresive) behaviour.SetState(behaviour.Aggressive);
        else LateUpdate();
    }

    public virtual void End() { }

    protected virtual void LateUpdate() { }

    internal StateRecruit Copy() => (StateRecruit)MemberwiseClone();
}
