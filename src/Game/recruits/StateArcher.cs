using Core.Characters._Base;
using Core.Components;

namespace Core.Characters.Archer;

/// <summary>One state of an archer; the shortcuts reach the archer through its behaviour.</summary>
public abstract class StateArcher : IState
{
    public BehaviourArcher BehaviourSystem = null!;

    protected Character Archer => BehaviourSystem.Archer;

    protected AnimationStateController AnimationStateController => Archer.AnimationStateController;

    protected DetectorFighting DetectorFighting => Archer.DetectorFighting;

    public virtual void Start() { }

    public virtual void Update() { }

    public virtual void End() { }

    internal StateArcher Copy() => (StateArcher)MemberwiseClone();
}
