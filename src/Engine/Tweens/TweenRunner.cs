namespace Engine;

/// <summary>
/// Runs the tweens of a world in game time: starts them, steps them in the order they were started (so
/// when two tweens drive the same value the later one writes last), loops, completes and kills them.
/// The slots live in a <see cref="TweenStore"/>, sequences play through a <see cref="SequenceTimeline"/>,
/// and what each kind reads and writes is its <see cref="TweenValue"/>. A running tween allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    // Frame times summed in floats land a hair short of a round duration; this much short counts as there.
    internal const float EndTolerance = 1e-5f;

    private readonly World _world;
    private readonly TweenStore _store = new();
    private readonly SequenceTimeline _timeline;
    private uint _shakeSeeds;

    internal TweenRunner(World world)
    {
        _world = world;
        _timeline = new SequenceTimeline(this, _store);
    }

    internal World World => _world;

    /// <summary>Tweens and sequences running now (those inside a sequence included).</summary>
    public int Count => _store.Count;

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> through a setter; ends silently once <paramref name="target"/> is gone.</summary>
    public Tween Float(EngineObject target, float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return CreateFloat(target, null, from, to, duration, setter, PlainInvoker.Float);
    }

    /// <summary>The same, with a state argument so that the setter captures nothing.</summary>
    public Tween Float<TState>(EngineObject target, TState state, float from, float to, float duration, Action<TState, float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return CreateFloat(target, state, from, to, duration, setter, StateInvoker<TState>.Float);
    }

    /// <summary>A colour from its value when the tween starts to <paramref name="to"/>: labels, images, anything with a colour.</summary>
    public Tween Color(EngineObject target, Func<Color4> get, Action<Color4> set, Color4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return CreateColor(target, null, get, set, to, duration, PlainInvoker.GetColor, PlainInvoker.SetColor);
    }

    /// <summary>The same, with a state argument so that neither the getter nor the setter captures anything.</summary>
    public Tween Color<TState>(EngineObject target, TState state, Func<TState, Color4> get, Action<TState, Color4> set, Color4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return CreateColor(target, state, get, set, to, duration, StateInvoker<TState>.GetColor, StateInvoker<TState>.SetColor);
    }

    public TweenSequence Sequence() => new(Handle(_store.CreateSequence()));

    /// <summary>Kills every tween whose target is <paramref name="target"/> (tweens inside sequences belong to their sequence).</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        int killed = 0;
        List<int> order = _store.Order;
        for (int i = 0; i < order.Count; i++)
        {
            int slot = order[i];
            ref TweenSlot s = ref _store[slot];
            if (!s.Alive || s.IsChild || !ReferenceEquals(s.Target, target)) continue;
            killed++;
            Kill(slot, s.Generation, complete);
        }
        return killed;
    }

    // ---- building, from the shortcuts ------------------------------------------------------------

    /// <summary>A new tween of <paramref name="value"/>'s kind; the caller fills in what the kind reads from the slot.</summary>
    internal int Create(TweenValue value, EngineObject target, float duration) => _store.Create(value, target, duration);

    internal int CreateTransformTween(TweenValue value, Transform transform, float duration)
    {
        int slot = _store.Create(value, transform.SceneObject, duration);
        _store[slot].Transform = transform;
        return slot;
    }

    internal ref TweenSlot SlotRef(int slot) => ref _store[slot];

    internal Tween Handle(int slot) => new(this, slot, _store[slot].Generation);

    internal uint NextShakeSeed() => ShakeScaleValue.NextSeed(ref _shakeSeeds);

    private Tween CreateFloat(EngineObject target, object? state, float from, float to, float duration,
        Delegate setter, Action<Delegate, object?, float> invoke)
    {
        int slot = _store.Create(FloatValue.Instance, target, duration);
        ref TweenSlot s = ref _store[slot];
        s.From = new(from, 0f, 0f, 0f);
        s.To = new(to, 0f, 0f, 0f);
        s.Setter = setter;
        s.State = state;
        s.FloatSetInvoke = invoke;
        return Handle(slot);
    }

    private Tween CreateColor(EngineObject target, object? state, Delegate get, Delegate set, Color4 to, float duration,
        Func<Delegate, object?, Color4> getInvoke, Action<Delegate, object?, Color4> setInvoke)
    {
        int slot = _store.Create(ColorValue.Instance, target, duration);
        ref TweenSlot s = ref _store[slot];
        s.Getter = get;
        s.Setter = set;
        s.State = state;
        s.ColorGetInvoke = getInvoke;
        s.ColorSetInvoke = setInvoke;
        s.To = new(to.R, to.G, to.B, to.A);
        return Handle(slot);
    }

    // ---- handle operations -----------------------------------------------------------------------

    internal bool IsAlive(int slot, int generation) => _store.IsAlive(slot, generation);

    internal void SetEase(int slot, int generation, Ease ease)
    {
        if (IsAlive(slot, generation)) _store[slot].Ease = ease;
    }

    internal void SetLoops(int slot, int generation, int loops, LoopType type)
    {
        if (!IsAlive(slot, generation)) return;
        ref TweenSlot s = ref _store[slot];
        s.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        s.LoopType = type;
    }

    internal void SetSpeedBased(int slot, int generation)
    {
        if (IsAlive(slot, generation) && !_store[slot].Started) _store[slot].SpeedBased = true;
    }

    internal void SetDelay(int slot, int generation, float seconds)
    {
        if (IsAlive(slot, generation) && !_store[slot].Started) _store[slot].DelayLeft = MathF.Max(0f, seconds);
    }

    internal void OnComplete(int slot, int generation, Action callback)
    {
        if (IsAlive(slot, generation)) _store[slot].Complete = callback;
    }

    internal void OnComplete<TState>(int slot, int generation, TState state, Action<TState> callback)
    {
        if (!IsAlive(slot, generation)) return;
        ref TweenSlot s = ref _store[slot];
        s.StateComplete = callback;
        s.CompleteState = state;
        s.StateCompleteInvoke = StateInvoker<TState>.Complete;
    }

    internal void Kill(int slot, int generation, bool complete)
    {
        if (!IsAlive(slot, generation)) return;
        if (!complete)
        {
            _store.End(slot);
            return;
        }
        if (_store[slot].IsSequence)
        {
            if (!_timeline.PlayToEnd(slot, generation)) return;
        }
        else
        {
            if (!EnsureStarted(slot)) return;
            ApplyFinal(slot);
        }
        Finish(slot, generation);
    }

    internal void Append(int sequence, int generation, Tween tween, bool join) => _timeline.Append(sequence, generation, tween, join);

    internal void AppendInterval(int sequence, int generation, float seconds) => _timeline.AppendInterval(sequence, generation, seconds);

    internal void AppendCallback(int sequence, int generation, Action callback) => _timeline.AppendCallback(sequence, generation, callback);

    // ---- the frame -------------------------------------------------------------------------------

    internal void Step(float deltaTime)
    {
        // Tweens started by callbacks during this walk are appended and run from the next frame.
        List<int> order = _store.Order;
        int count = order.Count;
        for (int i = 0; i < count; i++)
        {
            int slot = order[i];
            ref TweenSlot s = ref _store[slot];
            if (!s.Alive || s.IsChild) continue;
            if (s.IsSequence) _timeline.Step(slot, deltaTime);
            else StepTween(slot, deltaTime);
        }
        _store.Compact();
    }

    internal void Clear()
    {
        List<int> order = _store.Order;
        for (int i = 0; i < order.Count; i++) _store.End(order[i]);
        _store.Compact();
    }

    private void StepTween(int slot, float dt)
    {
        int generation = _store[slot].Generation;
        if (!ConsumeDelay(slot, ref dt)) return;
        if (!EnsureStarted(slot)) return;

        ref TweenSlot s = ref _store[slot];
        if (s.Duration <= 0f)
        {
            ApplyFinal(slot);
            Finish(slot, generation);
            return;
        }
        s.Elapsed += dt;
        while (s.Elapsed >= s.Duration - EndTolerance)
        {
            s.LoopsDone++;
            if (s.Loops >= 0 && s.LoopsDone >= s.Loops)
            {
                ApplyFinal(slot);
                Finish(slot, generation);
                return;
            }
            s.Elapsed -= s.Duration;
            if (s.LoopType == LoopType.Incremental) s.Value!.AdvanceLoop(ref s);
        }
        float u = MathF.Max(0f, s.Elapsed) / s.Duration;
        if (s.LoopType == LoopType.Yoyo && (s.LoopsDone & 1) == 1) u = 1f - u;
        s.Value!.Apply(ref s, u);
    }

    // ---- playing one tween (also for the sequences' children) -------------------------------------

    internal bool ConsumeDelay(int slot, ref float dt)
    {
        ref TweenSlot s = ref _store[slot];
        if (s.DelayLeft <= 0f) return true;
        s.DelayLeft -= dt;
        if (s.DelayLeft > 0f) return false;
        dt = -s.DelayLeft;
        s.DelayLeft = 0f;
        return true;
    }

    /// <summary>Reads the start values the first time the tween plays; false (and the tween ended) when its target is gone.</summary>
    internal bool EnsureStarted(int slot)
    {
        ref TweenSlot s = ref _store[slot];
        if (TargetGone(ref s))
        {
            EndOwner(slot);
            return false;
        }
        if (!s.Started) Startup(slot);
        return true;
    }

    internal void Startup(int slot)
    {
        ref TweenSlot s = ref _store[slot];
        TweenValue value = s.Value!;
        s.Started = true;
        value.Start(ref s);
        if (s.SpeedBased) s.Duration = s.Duration > 0f ? value.Distance(ref s) / s.Duration : 0f;
    }

    internal void ApplyFinal(int slot)
    {
        ref TweenSlot s = ref _store[slot];
        int lastLoop = Math.Max(0, s.LoopsDone - (s.Loops >= 0 && s.LoopsDone >= s.Loops ? 1 : 0));
        bool backward = s.LoopType == LoopType.Yoyo && (lastLoop & 1) == 1;
        s.Value!.Apply(ref s, backward ? 0f : 1f);
    }

    /// <summary>Writes the value at share <paramref name="u"/> of the current loop.</summary>
    internal void Apply(int slot, float u)
    {
        ref TweenSlot s = ref _store[slot];
        s.Value!.Apply(ref s, u);
    }

    internal static bool TargetGone(ref TweenSlot s) => s.Target is not null && s.Target.IsDestroyed;

    // ---- ending ----------------------------------------------------------------------------------

    /// <summary>Ends a tween that reached its end and runs its completion callbacks.</summary>
    internal void Finish(int slot, int generation)
    {
        if (!IsAlive(slot, generation)) return;
        FireCompletion(slot);
        _store.End(slot);
    }

    internal void FireCompletion(int slot)
    {
        ref TweenSlot s = ref _store[slot];
        Action? complete = s.Complete;
        Delegate? stateComplete = s.StateComplete;
        object? state = s.CompleteState;
        Action<Delegate, object?>? invoke = s.StateCompleteInvoke;
        // Each callback runs once, even if the tween is touched again from inside it.
        s.Complete = null;
        s.StateComplete = null;
        if (complete is not null) Invoke(complete);
        if (stateComplete is not null) Invoke(invoke!, stateComplete, state);
    }

    /// <summary>A target is gone: the tween, or the sequence it belongs to, ends without callbacks.</summary>
    private void EndOwner(int slot)
    {
        ref TweenSlot s = ref _store[slot];
        // An alive child's sequence is alive too: ending a sequence ends its children.
        _store.End(s.IsChild ? s.Parent : slot);
        _store.End(slot);
    }

    internal void Invoke(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e) when (!_world.RethrowHookErrors)
        {
            Report(e);
        }
    }

    private void Invoke(Action<Delegate, object?> invoke, Delegate callback, object? state)
    {
        try
        {
            invoke(callback, state);
        }
        catch (Exception e) when (!_world.RethrowHookErrors)
        {
            Report(e);
        }
    }

    private void Report(Exception e)
    {
        _world.HookErrors.Add(e);
        _world.ErrorLog?.WriteLine($"[tween callback] {e.GetType().Name}: {e.Message}");
    }
}
