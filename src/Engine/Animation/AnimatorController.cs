namespace Engine;

/// <summary>
/// The states, transitions and clips of an animator, defined in code by the content. One controller is
/// shared by every animator that plays it, so it is sealed against changes once an animator binds to it.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<int, int> _indexById = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions checked from whatever state is playing, before the state's own ones.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    /// <summary>Where an animator starts; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public bool IsSealed { get; private set; }

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, false);

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ThrowIfSealed();
        ArgumentNullException.ThrowIfNull(clip);
        if (FindState(name) is not null) throw new InvalidOperationException($"Controller '{Name}' already has a state '{name}'.");
        var state = new AnimatorState(this, name, clip, _states.Count);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState target)
    {
        ThrowIfSealed();
        var t = new AnimatorTransition(this, target);
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return _states[i];
        return null;
    }

    /// <summary>The index of the parameter with this id, or -1: unknown ids are ignored by the animator.</summary>
    public int IndexOf(int id) => _indexById.TryGetValue(id, out int index) ? index : -1;

    internal void Seal()
    {
        if (IsSealed) return;
        IsSealed = true;
        for (int i = 0; i < _states.Count; i++) _states[i].Clip.Seal();
    }

    internal void ThrowIfSealed()
    {
        if (IsSealed) throw new InvalidOperationException($"Controller '{Name}' is already played by an animator; build it completely first.");
    }

    internal int RequireParameter(string name, AnimatorParameterKind kind)
    {
        ThrowIfSealed();
        int index = IndexOf(Animator.StringToHash(name));
        if (index < 0) throw new InvalidOperationException($"Controller '{Name}' has no parameter '{name}'.");
        if (_parameters[index].Kind != kind) throw new InvalidOperationException($"Parameter '{name}' of '{Name}' is a {_parameters[index].Kind}, not a {kind}.");
        return index;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterKind kind, bool defaultValue)
    {
        ThrowIfSealed();
        ArgumentException.ThrowIfNullOrEmpty(name);
        int id = Animator.StringToHash(name);
        if (_indexById.ContainsKey(id)) throw new InvalidOperationException($"Controller '{Name}' already has a parameter '{name}'.");
        _indexById.Add(id, _parameters.Count);
        _parameters.Add(new AnimatorParameter(name, id, kind, defaultValue));
        return this;
    }
}
