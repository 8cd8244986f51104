using Core.Characters._Base;

namespace Core.Characters.Archer;

/// <summary>The archer on a defence tower: it only switches its attack on and off with its target.</summary>
public class BehaviourArcher : BehaviourSystem
{
    private StateArcher? _currentState;
    internal Character _archer = null!;

    // One object per state kind, reused: an archer switches between them whenever a target comes and goes.
    private readonly IdleStateArcher _idle = new();
    private readonly FightingStateArcher _fighting = new();

    protected override IState? CurrentState => _currentState;

    public Character Archer => _archer;

    /// <summary>The state now running, as the archer's own kind.</summary>
    public StateArcher? State => _currentState;

    internal IdleStateArcher Idle => _idle;

    internal FightingStateArcher Fighting => _fighting;

    /// <summary>Ends the current state and starts this behaviour's own state of the kind given; the object passed in is not kept.</summary>
    public void SetState(StateArcher state)
    {
        _currentState?.End();
        Type kind = state.GetType();
        StateArcher next = kind == typeof(IdleStateArcher) ? _idle : kind == typeof(FightingStateArcher) ? _fighting : state.Copy();
        _currentState = next;
        next.BehaviourSystem = this;
        next.Start();
    }

    public override void SetIdleState() => SetState(_idle);
}
