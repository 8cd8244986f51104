using Core.Components._ProgressComponents.Health;
using Engine;
using Core.Characters._Base;
using Core.Components;

namespace Core.Characters.Recruit;

/// <summary>
/// A recruit's state machine: idle, running to its slot, chasing an opponent in its wide range, fighting
/// one in reach, dead, or dancing. One object per state kind is kept and reused, since the states hold
/// nothing but the way back here and a recruit may switch between idle and running every other frame.
/// </summary>
public class BehaviourRecruit : BehaviourSystem
{
    private StateRecruit? _currentState;
    internal Character _recruit = null!;
    internal MovementRecruit _movementRecruit = null!;
    internal DetectorFighting _detectorCharacter = null!;

    private readonly IdleStateRecruit _idle = new();
    private readonly RunningStateRecruit _running = new();
    private readonly AggressiveStateRecruit _aggressive = new();
    private readonly FightingStateRecruit _fighting = new();
    private readonly DeathStateRecruit _death = new();
    private readonly DanceStateRecruit _dance = new();
    private bool _wasPutAway;
    // The character's health and close reach, kept here too: the states' decision reads them every frame,
    // and going through the character read one more line from memory per recruit.
    private HealthComponent? _health;
    private DetectorFighting? _closeReach;

    protected override IState? CurrentState => _currentState;

    public Character Recruit => _recruit;

    public MovementRecruit MovementController => _movementRecruit;

    public DetectorFighting DetectorCharacter => _detectorCharacter;

    internal HealthComponent Health => _health ??= _recruit._healthComponent;

    internal DetectorFighting CloseReach => _closeReach ??= _recruit._detectorFighting;

    internal StateRecruit? State => _currentState;

    internal IdleStateRecruit Idle => _idle;

    internal RunningStateRecruit Running => _running;

    internal AggressiveStateRecruit Aggressive => _aggressive;

    internal FightingStateRecruit Fighting => _fighting;

    internal DeathStateRecruit Death => _death;

    internal DanceStateRecruit Dance => _dance;

    /// <summary>Ends the current state and starts this behaviour's own state of the kind given; the object passed in is not kept.</summary>
    public void SetState(StateRecruit state)
    {
        _currentState?.End();
        StateRecruit next = OwnOf(state);
        _currentState = next;
        next.BehaviourSystem = this;
        next.Start();
    }

    public override void SetIdleState() => SetState(_idle);

    public override void Prefetch()
    {
        MemoryHint.Prefetch(_currentState);
        MemoryHint.Prefetch(_health);
        MemoryHint.Prefetch(_closeReach);
        MemoryHint.Prefetch(_detectorCharacter);
        MemoryHint.Prefetch(_movementRecruit);
        MemoryHint.Prefetch(Transform);
    }

    public override void SetDanceState() => SetState(_dance);

    // The pool hands a recruit out again with everything its last life left behind: stopped if it died,
    // and with opponents recorded by detectors that saw them leave only while the recruit was put away.
    // It starts over as a newcomer: nothing recorded, running, idle.
    protected override void OnEnabled()
    {
        if (!_wasPutAway) return;
        _wasPutAway = false;
        ForgetOpponent(_recruit.DetectorFighting);
        ForgetOpponent(_detectorCharacter);
        IsStop = false;
        SetIdleState();
    }

    protected override void OnDisabled() => _wasPutAway = true;

    private static void ForgetOpponent(DetectorFighting? detector)
    {
        if (detector is not null) detector._currentTarget = null;
    }

    private StateRecruit OwnOf(StateRecruit state)
    {
        Type kind = state.GetType();
        if (kind == typeof(IdleStateRecruit)) return _idle;
        if (kind == typeof(RunningStateRecruit)) return _running;
        if (kind == typeof(AggressiveStateRecruit)) return _aggressive;
        if (kind == typeof(FightingStateRecruit)) return _fighting;
        if (kind == typeof(DeathStateRecruit)) return _death;
        if (kind == typeof(DanceStateRecruit)) return _dance;
        return state.Copy();
    }
}
