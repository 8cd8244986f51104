using Core.Characters._Base;

namespace Core.Characters.Archer;

/// <summary>The archer on a defence tower: it only switches its attack on and off with its target.</summary>
public class BehaviourArcher : BehaviourSystem
{
    private StateArcher? _currentState;
    internal Character _archer = null!;

    protected override IState? CurrentState => _currentState;

    public Character Archer => _archer;

    /// <summary>The state now running, as the archer's own kind.</summary>
    public StateArcher? State => _currentState;

    /// <summary>Ends the current state and starts a fresh copy of <paramref name="state"/>.</summary>
    public void SetState(StateArcher state)
    {
        _currentState?.End();
        _currentState = state.Copy();
        _currentState.BehaviourSystem = this;
        _currentState.Start();
    }

    public override void SetIdleState() => SetState(new IdleStateArcher());
}
