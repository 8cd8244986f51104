using Core.Characters._Base;

namespace Core.Characters.Player;

/// <summary>The player's state machine: idle, running, fighting, death, dance and crying.</summary>
public class BehaviourPlayer : BehaviourSystem
{
    private StatePlayer? _currentState;
    internal Player _player = null!;

    protected override IState? CurrentState => _currentState;

    public Player Player => _player;

    internal StatePlayer? State => _currentState;

    /// <summary>Ends the current state and starts a fresh copy of <paramref name="state"/>; the template is not kept.</summary>
    public void SetState(StatePlayer state)
    {
        _currentState?.End();
        StatePlayer next = state.Copy();
        _currentState = next;
        next.BehaviourSystem = this;
        next.Start();
    }

    public override void SetIdleState() => SetState(new IdleState());

    public override void SetDanceState() => SetState(new DanceState());

    public override void SetCryingState() => SetState(new CryingState());
}
