namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/>: parameters by id, a playback speed, clip events to the
/// object's components (those overriding <c>OnAnimationEvent</c>). Like the animators the game was made
/// for, it starts over from the default state and default parameter values each time it is enabled.
/// </summary>
public sealed class Animator : Component
{
    // A frame long enough to cross more loops than this is a stall; the rest of its events are skipped.
    private const int MaxLoopsPerStep = 64;

    private AnimatorController? _controller;
    private bool[] _values = [];
    private bool[] _triggers = [];
    private AnimatorState? _state;
    private double _time;
    private bool _includeStart;
    private int _stateVersion;
    internal bool IsRegistered;
    // The last step found no transition to take, and nothing a transition looks at has changed since
    // (parameters, triggers, the state): none can be taken until the clip reaches the first exit time that
    // held one back. A crowd's animators stand in one state for long; looking at its transitions every
    // frame read them and the parameters of each animator anew.
    private bool _settled;
    private float _settledUntil;
    private bool _anyTrigger;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value)) return;
            _controller = value;
            value?.Seal();
            Rebind();
        }
    }

    public float Speed { get; set; } = 1f;

    /// <summary>Keep state and parameters over a disable instead of starting over on the next enable.</summary>
    public bool KeepStateOnDisable { get; set; }

    public AnimatorState? CurrentState => _state;

    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>
    /// Time in the current state's clip, in clip lengths (1.5 = halfway through the second loop). For a
    /// clip that does not loop it goes on past 1; the pose holds the clip's end.
    /// </summary>
    public float NormalizedTime => _state is null ? 0f : (float)(_time / _state.Clip.Length);

    /// <summary>Seconds played in the current state (scaled by <see cref="Speed"/>).</summary>
    public float StateTime => (float)_time;

    /// <summary>A stable id for a parameter name (32-bit FNV-1a of its UTF-16 code units): equal in every run.</summary>
    public static int StringToHash(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return unchecked((int)hash);
    }

    public void SetBool(int id, bool value)
    {
        int i = IndexOf(id, AnimatorParameterKind.Bool);
        if (i < 0 || _values[i] == value) return;
        _values[i] = value;
        _settled = false;
    }

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);

    public bool GetBool(int id)
    {
        int i = IndexOf(id, AnimatorParameterKind.Bool);
        return i >= 0 && _values[i];
    }

    public bool GetBool(string name) => GetBool(StringToHash(name));

    public void SetTrigger(int id)
    {
        int i = IndexOf(id, AnimatorParameterKind.Trigger);
        if (i < 0) return;
        _triggers[i] = true;
        _anyTrigger = true;
        _settled = false;
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));

    public void ResetTrigger(int id)
    {
        int i = IndexOf(id, AnimatorParameterKind.Trigger);
        if (i < 0) return;
        _triggers[i] = false;
        _settled = false;
    }

    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));

    /// <summary>Whether a trigger is set and waiting for the next step.</summary>
    public bool IsTriggerSet(int id)
    {
        int i = IndexOf(id, AnimatorParameterKind.Trigger);
        return i >= 0 && _triggers[i];
    }

    /// <summary>Back to the default state at time 0 with every parameter at its default.</summary>
    public void Rebind()
    {
        _stateVersion++;
        _settled = false;
        _anyTrigger = false;
        if (_controller is null)
        {
            _values = [];
            _triggers = [];
            _state = null;
            _time = 0;
            return;
        }
        IReadOnlyList<AnimatorParameter> ps = _controller.Parameters;
        if (_values.Length != ps.Count)
        {
            _values = new bool[ps.Count];
            _triggers = new bool[ps.Count];
        }
        for (int i = 0; i < ps.Count; i++)
        {
            _values[i] = ps[i].Kind == AnimatorParameterKind.Bool && ps[i].DefaultValue;
            _triggers[i] = false;
        }
        Enter(_controller.DefaultState);
    }

    /// <summary>Jumps straight to a state, as a transition would (for poses set by code and for tests).</summary>
    public void Play(string stateName)
    {
        AnimatorState state = _controller?.FindState(stateName)
            ?? throw new InvalidOperationException($"Controller '{_controller?.Name}' has no state '{stateName}'.");
        Enter(state);
    }

    protected override void OnEnabled()
    {
        if (!KeepStateOnDisable) Rebind();
        if (!IsRegistered)
        {
            IsRegistered = true;
            World.Animation.Register(this);
        }
    }

    protected override void OnDisabled() => World.Animation.NoteDisabled();

    /// <summary>One frame: take at most one transition, drop triggers nobody took, then play on and fire events.</summary>
    internal void Step(float deltaTime)
    {
        if (_state is null || _controller is null) return;
        if (!_settled || NormalizedTime >= _settledUntil) TryTransition(_controller);
        // A trigger that could not be taken this frame is dropped, so that a stale one (a "Live" fired
        // while alive, say) cannot fire some later transition it was never meant for. Triggers set by
        // the events below survive until the next step. Dropping them only takes conditions away, so
        // what the step found settled stays so.
        if (_anyTrigger)
        {
            Array.Clear(_triggers);
            _anyTrigger = false;
        }
        Advance(deltaTime * Math.Max(0f, Speed));
    }

    private void TryTransition(AnimatorController controller)
    {
        float until = float.PositiveInfinity;
        IReadOnlyList<AnimatorTransition> any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            AnimatorTransition t = any[i];
            if (ReferenceEquals(t.Target, _state) && !t.CanTransitionToSelf) continue;
            if (Take(t, ref until)) return;
        }
        IReadOnlyList<AnimatorTransition> own = _state!.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Take(own[i], ref until)) return;
        _settled = true;
        _settledUntil = until;
    }

    // Not taken because the clip has not played far enough yet, a transition lowers until to its exit time.
    private bool Take(AnimatorTransition t, ref float until)
    {
        IReadOnlyList<AnimatorCondition> cs = t.Conditions;
        for (int i = 0; i < cs.Count; i++)
        {
            AnimatorCondition c = cs[i];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If => _values[c.ParameterIndex],
                AnimatorConditionMode.IfNot => !_values[c.ParameterIndex],
                _ => _triggers[c.ParameterIndex],
            };
            if (!ok) return false;
        }
        if (t.ExitTime is float exit && NormalizedTime < exit)
        {
            until = MathF.Min(until, exit);
            return false;
        }
        for (int i = 0; i < cs.Count; i++)
            if (cs[i].Mode == AnimatorConditionMode.Trigger) _triggers[cs[i].ParameterIndex] = false;
        Enter(t.Target);
        return true;
    }

    private void Enter(AnimatorState? state)
    {
        _state = state;
        _time = 0;
        _includeStart = true; // an event at time 0 fires on the first step into the state
        _stateVersion++;
        _settled = false;
    }

    private void Advance(float seconds)
    {
        if (!(seconds > 0f)) return;
        AnimatorState state = _state!;
        AnimationClip clip = state.Clip;
        double from = _time;
        double to = from + seconds;
        _time = to;
        bool includeStart = _includeStart;
        _includeStart = false;

        IReadOnlyList<AnimationClipEvent> events = clip.Events;
        if (events.Count == 0) return;
        int version = _stateVersion;
        double length = clip.Length;
        long firstLoop, lastLoop;
        if (clip.Loop)
        {
            firstLoop = (long)Math.Floor(from / length);
            lastLoop = Math.Min((long)Math.Floor(to / length), firstLoop + MaxLoopsPerStep);
        }
        else
        {
            firstLoop = 0;
            lastLoop = 0;
        }
        for (long loop = firstLoop; loop <= lastLoop; loop++)
        {
            for (int i = 0; i < events.Count; i++)
            {
                double at = loop * length + events[i].Time;
                bool after = at > from || (includeStart && at >= from);
                if (!after || at > to) continue;
                Fire(events[i].Name);
                // A listener may have changed the state, disabled the object or rebound the animator.
                if (version != _stateVersion || !IsLive) return;
            }
        }
    }

    private void Fire(string name)
    {
        IReadOnlyList<Component> comps = SceneObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            Component c = comps[i];
            if (!c.IsLive || (c.Hooks & HookMask.AnimationEvent) == 0) continue;
            try
            {
                c.InvokeAnimationEvent(name);
            }
            catch (Exception e) when (!World.RethrowHookErrors)
            {
                World.HookErrors.Add(e);
                World.ErrorLog?.WriteLine($"[{c}] {e.GetType().Name} in animation event '{name}': {e.Message}");
            }
        }
    }

    private int IndexOf(int id, AnimatorParameterKind kind)
    {
        if (_controller is null) return -1;
        int i = _controller.IndexOf(id);
        return i >= 0 && _controller.Parameters[i].Kind == kind ? i : -1;
    }
}
