using Core.Characters._Base;

namespace Core.Characters.Enemy;

/// <summary>The rival's state machine; the states decide, rank the rival's concerns and steer it.</summary>
public class BehaviourEnemy : BehaviourSystem
{
    private StateEnemy? _currentState;
    internal Enemy _enemy = null!;

    // One copy per state kind: states carry no data, and the rival changes state often enough that a new
    // object per change would be garbage every few frames. All are made with the behaviour, so the first
    // visit to a state in the middle of a match makes nothing either.
    private readonly List<StateEnemy> _states = new(StateEnemy.All.Length);

    public BehaviourEnemy()
    {
        foreach (StateEnemy template in StateEnemy.All) _states.Add(template.Copy());
    }

    protected override IState? CurrentState => _currentState;

    public Enemy Enemy => _enemy;

    internal StateEnemy? State => _currentState;

    /// <summary>Ends the current state and starts this behaviour's own copy of <paramref name="state"/>; the template is not kept.</summary>
    public void SetState(StateEnemy state)
    {
        _currentState?.End();
        StateEnemy next = OwnCopy(state);
        _currentState = next;
        next.BehaviourSystem = this;
        next.Start();
    }

    public override void SetIdleState() => SetState(StateEnemy.Idle);

    public override void SetDanceState() => SetState(StateEnemy.Dance);

    public override void SetCryingState() => SetState(StateEnemy.Crying);

    private StateEnemy OwnCopy(StateEnemy template)
    {
        Type kind = template.GetType();
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].GetType() == kind) return _states[i];
        StateEnemy copy = template.Copy();
        _states.Add(copy);
        return copy;
    }
}
