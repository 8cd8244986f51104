using System.Numerics;

namespace Engine;

/// <summary>
/// Runs the tweens of a world in game time. Tweens live in a slot array addressed by generation-stamped
/// handles and are stepped in the order they were started, so when two tweens drive the same value the
/// later one writes last. A running tween allocates nothing.
/// </summary>
public sealed class TweenRunner
{
    private const int InitialCapacity = 256;

    // Frame times summed in floats land a hair short of a round duration; this much short counts as there.
    private const float EndTolerance = 1e-5f;

    private readonly World _world;
    private TweenSlot[] _slots = new TweenSlot[InitialCapacity];
    private List<SequenceEntry>?[] _entries = new List<SequenceEntry>?[InitialCapacity];
    private readonly Stack<int> _free = new(InitialCapacity);
    private readonly List<int> _order = new(InitialCapacity);
    private int _used;
    private uint _shakeSeeds;

    internal TweenRunner(World world) => _world = world;

    internal World World => _world;

    /// <summary>Tweens and sequences running now (those inside a sequence included).</summary>
    public int Count { get; private set; }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> through a setter; ends silently once <paramref name="target"/> is gone.</summary>
    public Tween Float(EngineObject target, float from, float to, float duration, Action<float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        int slot = CreateFloat(TweenKind.Float, target, from, to, duration);
        _slots[slot].FloatSetter = setter;
        return Handle(slot);
    }

    /// <summary>The same, with a state argument so that the setter captures nothing.</summary>
    public Tween Float<TState>(EngineObject target, TState state, float from, float to, float duration, Action<TState, float> setter)
    {
        ArgumentNullException.ThrowIfNull(setter);
        int slot = CreateFloat(TweenKind.FloatWithState, target, from, to, duration);
        ref TweenSlot s = ref _slots[slot];
        s.StateSetter = setter;
        s.SetterState = state;
        s.StateSetterInvoke = StateInvoker<TState>.Float;
        return Handle(slot);
    }

    /// <summary>A colour from its value when the tween starts to <paramref name="to"/>: labels, images, anything with a colour.</summary>
    public Tween Color(EngineObject target, Func<Color4> get, Action<Color4> set, Color4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        int slot = Create(TweenKind.Color, target, duration);
        ref TweenSlot s = ref _slots[slot];
        s.ColorGet = get;
        s.ColorSet = set;
        s.To = ToVector(to);
        return Handle(slot);
    }

    /// <summary>The same, with a state argument so that neither the getter nor the setter captures anything.</summary>
    public Tween Color<TState>(EngineObject target, TState state, Func<TState, Color4> get, Action<TState, Color4> set, Color4 to, float duration)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        int slot = Create(TweenKind.ColorWithState, target, duration);
        ref TweenSlot s = ref _slots[slot];
        s.SetterState = state;
        s.StateGetter = get;
        s.StateSetter = set;
        s.StateColorGetInvoke = StateInvoker<TState>.GetColor;
        s.StateColorSetInvoke = StateInvoker<TState>.SetColor;
        s.To = ToVector(to);
        return Handle(slot);
    }

    public TweenSequence Sequence()
    {
        int slot = Create(TweenKind.Sequence, null, 0f);
        ref TweenSlot s = ref _slots[slot];
        s.Position = -1f;
        s.Ease = Ease.Linear;
        (_entries[slot] ??= new List<SequenceEntry>(8)).Clear();
        return new TweenSequence(Handle(slot));
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/> (tweens inside sequences belong to their sequence).</summary>
    public int Kill(EngineObject target, bool complete = false)
    {
        int killed = 0;
        for (int i = 0; i < _order.Count; i++)
        {
            int slot = _order[i];
            ref TweenSlot s = ref _slots[slot];
            if (!s.Alive || s.IsChild || !ReferenceEquals(s.Target, target)) continue;
            killed++;
            Kill(slot, s.Generation, complete);
        }
        return killed;
    }

    // ---- building, from the shortcuts ------------------------------------------------------------

    internal int CreateTransformTween(TweenKind kind, Transform transform, float duration)
    {
        int slot = Create(kind, transform.SceneObject, duration);
        _slots[slot].Transform = transform;
        return slot;
    }

    internal int CreateMaterialTween(TweenKind kind, Material material, EngineObject owner, float duration)
    {
        int slot = Create(kind, owner, duration);
        _slots[slot].Material = material;
        return slot;
    }

    internal ref TweenSlot SlotRef(int slot) => ref _slots[slot];

    internal Tween Handle(int slot) => new(this, slot, _slots[slot].Generation);

    internal uint NextShakeSeed() => Mix(++_shakeSeeds * 0x9E3779B9u);

    private int CreateFloat(TweenKind kind, EngineObject? target, float from, float to, float duration)
    {
        int slot = Create(kind, target, duration);
        _slots[slot].From = new Vector4(from, 0f, 0f, 0f);
        _slots[slot].To = new Vector4(to, 0f, 0f, 0f);
        return slot;
    }

    private int Create(TweenKind kind, EngineObject? target, float duration)
    {
        int slot = Allocate();
        ref TweenSlot s = ref _slots[slot];
        int generation = s.Generation;
        s = default;
        s.Generation = generation;
        s.Kind = kind;
        s.Alive = true;
        s.Listed = true;
        s.Target = target;
        s.Duration = MathF.Max(0f, duration);
        s.Loops = 1;
        s.Ease = Ease.OutQuad;
        s.Axis = -1;
        _order.Add(slot);
        Count++;
        return slot;
    }

    private int Allocate()
    {
        if (_free.Count > 0) return _free.Pop();
        if (_used == _slots.Length)
        {
            Array.Resize(ref _slots, _used * 2);
            Array.Resize(ref _entries, _used * 2);
        }
        return _used++;
    }

    // ---- handle operations -----------------------------------------------------------------------

    internal bool IsAlive(int slot, int generation) =>
        slot >= 0 && slot < _used && _slots[slot].Generation == generation && _slots[slot].Alive;

    internal void SetEase(int slot, int generation, Ease ease)
    {
        if (IsAlive(slot, generation)) _slots[slot].Ease = ease;
    }

    internal void SetLoops(int slot, int generation, int loops, LoopType type)
    {
        if (!IsAlive(slot, generation)) return;
        ref TweenSlot s = ref _slots[slot];
        s.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        s.LoopType = type;
    }

    internal void SetSpeedBased(int slot, int generation)
    {
        if (IsAlive(slot, generation) && !_slots[slot].Started) _slots[slot].SpeedBased = true;
    }

    internal void SetDelay(int slot, int generation, float seconds)
    {
        if (IsAlive(slot, generation) && !_slots[slot].Started) _slots[slot].DelayLeft = MathF.Max(0f, seconds);
    }

    internal void OnComplete(int slot, int generation, Action callback)
    {
        if (IsAlive(slot, generation)) _slots[slot].Complete = callback;
    }

    internal void OnComplete<TState>(int slot, int generation, TState state, Action<TState> callback)
    {
        if (!IsAlive(slot, generation)) return;
        ref TweenSlot s = ref _slots[slot];
        s.StateComplete = callback;
        s.CompleteState = state;
        s.StateCompleteInvoke = StateInvoker<TState>.Complete;
    }

    internal void Kill(int slot, int generation, bool complete)
    {
        if (!IsAlive(slot, generation)) return;
        if (!complete)
        {
            End(slot);
            return;
        }
        if (_slots[slot].Kind == TweenKind.Sequence)
        {
            ref TweenSlot s = ref _slots[slot];
            float from = s.Position;
            s.Position = s.SequenceEnd;
            if (!Sweep(slot, generation, from, s.SequenceEnd)) return;
        }
        else
        {
            if (!EnsureStarted(slot)) return;
            ApplyFinal(slot);
        }
        Finish(slot, generation);
    }

    // ---- sequences -------------------------------------------------------------------------------

    internal void Append(int sequence, int generation, Tween tween, bool join)
    {
        if (!IsAlive(sequence, generation) || !ReferenceEquals(tween.Runner, this) || !IsAlive(tween.Slot, tween.Generation)) return;
        ref TweenSlot child = ref _slots[tween.Slot];
        if (child.Kind == TweenKind.Sequence) throw new InvalidOperationException("A sequence cannot be placed inside another sequence.");
        if (child.IsChild || tween.Slot == sequence) return;
        child.IsChild = true;
        // A speed-based child needs its length now to take its place on the time line; it is measured
        // from where its value stands at the moment it is appended.
        if (child.SpeedBased)
        {
            Startup(tween.Slot);
            child = ref _slots[tween.Slot];
            child.Started = false;
            child.SpeedBased = false;
        }
        float length = child.DelayLeft + child.Duration;
        ref TweenSlot seq = ref _slots[sequence];
        float start = join ? seq.LastAppendStart : seq.SequenceEnd;
        if (!join) seq.LastAppendStart = start;
        float begin = start + child.DelayLeft;
        child.DelayLeft = 0f;
        _entries[sequence]!.Add(new SequenceEntry { Start = begin, End = begin + child.Duration, Slot = tween.Slot, Generation = tween.Generation });
        seq.SequenceEnd = MathF.Max(seq.SequenceEnd, start + length);
    }

    internal void AppendInterval(int sequence, int generation, float seconds)
    {
        if (!IsAlive(sequence, generation)) return;
        ref TweenSlot seq = ref _slots[sequence];
        seq.LastAppendStart = seq.SequenceEnd;
        seq.SequenceEnd += MathF.Max(0f, seconds);
    }

    internal void AppendCallback(int sequence, int generation, Action callback)
    {
        if (!IsAlive(sequence, generation)) return;
        ref TweenSlot seq = ref _slots[sequence];
        seq.LastAppendStart = seq.SequenceEnd;
        _entries[sequence]!.Add(new SequenceEntry { Start = seq.SequenceEnd, End = seq.SequenceEnd, Slot = -1, Callback = callback });
    }

    // ---- the frame -------------------------------------------------------------------------------

    internal void Step(float deltaTime)
    {
        // Tweens started by callbacks during this walk are appended and run from the next frame.
        int count = _order.Count;
        for (int i = 0; i < count; i++)
        {
            int slot = _order[i];
            if (!_slots[slot].Alive || _slots[slot].IsChild) continue;
            if (_slots[slot].Kind == TweenKind.Sequence) StepSequence(slot, deltaTime);
            else StepTween(slot, deltaTime);
        }
        Compact();
    }

    internal void Clear()
    {
        for (int i = 0; i < _order.Count; i++)
            if (_slots[_order[i]].Alive) End(_order[i]);
        Compact();
    }

    private void StepTween(int slot, float dt)
    {
        int generation = _slots[slot].Generation;
        if (!ConsumeDelay(slot, ref dt)) return;
        if (!EnsureStarted(slot)) return;

        ref TweenSlot s = ref _slots[slot];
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
            if (s.LoopType == LoopType.Incremental) ShiftForNextLoop(ref s);
        }
        float u = MathF.Max(0f, s.Elapsed) / s.Duration;
        if (s.LoopType == LoopType.Yoyo && (s.LoopsDone & 1) == 1) u = 1f - u;
        Apply(slot, u);
    }

    private void StepSequence(int slot, float dt)
    {
        int generation = _slots[slot].Generation;
        if (!ConsumeDelay(slot, ref dt)) return;
        if (!ChildrenExist(slot))
        {
            End(slot);
            return;
        }
        _slots[slot].Started = true;
        float left = dt;
        while (true)
        {
            ref TweenSlot s = ref _slots[slot];
            float length = s.SequenceEnd;
            bool backward = s.LoopType == LoopType.Yoyo && (s.LoopsDone & 1) == 1;
            float from = s.Position;
            if (s.Elapsed + left < length - EndTolerance)
            {
                s.Elapsed += left;
                s.Position = backward ? length - s.Elapsed : s.Elapsed;
                Sweep(slot, generation, from, s.Position);
                return;
            }
            left = MathF.Max(0f, left - (length - s.Elapsed));
            s.Elapsed = length;
            s.Position = backward ? 0f : length;
            if (!Sweep(slot, generation, from, s.Position)) return;
            s = ref _slots[slot];
            s.LoopsDone++;
            // An empty time line looped forever would never let the frame end.
            if ((s.Loops >= 0 && s.LoopsDone >= s.Loops) || length <= 0f)
            {
                Finish(slot, generation);
                return;
            }
            s.Elapsed = 0f;
            if (s.LoopType != LoopType.Yoyo)
            {
                Rewind(slot);
                _slots[slot].Position = -1f;
            }
        }
    }

    private bool ConsumeDelay(int slot, ref float dt)
    {
        ref TweenSlot s = ref _slots[slot];
        if (s.DelayLeft <= 0f) return true;
        s.DelayLeft -= dt;
        if (s.DelayLeft > 0f) return false;
        dt = -s.DelayLeft;
        s.DelayLeft = 0f;
        return true;
    }

    /// <summary>Plays the part of a sequence's time line between two positions; false when the sequence ended meanwhile.</summary>
    private bool Sweep(int slot, int generation, float from, float to)
    {
        List<SequenceEntry> entries = _entries[slot]!;
        bool forward = to >= from;
        float lo = forward ? from : to, hi = forward ? to : from;
        int n = entries.Count;
        for (int k = 0; k < n; k++)
        {
            // Backward, later entries come first so that the earliest one writes last.
            SequenceEntry e = entries[forward ? k : n - 1 - k];
            if (e.Slot < 0)
            {
                if (!Crossed(forward, from, to, e.Start) || e.Callback is null) continue;
                Invoke(e.Callback);
                if (!IsAlive(slot, generation)) return false;
                continue;
            }
            if (e.End < lo || e.Start > hi || !IsAlive(e.Slot, e.Generation)) continue;
            if (!EnsureStarted(e.Slot)) continue;
            float length = e.End - e.Start;
            float local = Math.Clamp(to - e.Start, 0f, length);
            if (local >= length - EndTolerance) ApplyFinal(e.Slot);
            else Apply(e.Slot, local / length);
            if (forward && Crossed(forward, from, to, e.End))
            {
                FireCompletion(e.Slot);
                if (!IsAlive(slot, generation)) return false;
            }
        }
        return true;
    }

    // With the same tolerance on both sides, a point a hair past the position counts as reached once, not twice.
    private static bool Crossed(bool forward, float from, float to, float at) => forward
        ? from + EndTolerance < at && at <= to + EndTolerance
        : to - EndTolerance <= at && at < from - EndTolerance;

    private void Rewind(int slot)
    {
        List<SequenceEntry> entries = _entries[slot]!;
        for (int k = entries.Count - 1; k >= 0; k--)
        {
            SequenceEntry e = entries[k];
            if (e.Slot < 0 || !IsAlive(e.Slot, e.Generation) || !_slots[e.Slot].Started) continue;
            Apply(e.Slot, 0f);
        }
    }

    private bool ChildrenExist(int slot)
    {
        List<SequenceEntry> entries = _entries[slot]!;
        for (int k = 0; k < entries.Count; k++)
        {
            SequenceEntry e = entries[k];
            if (e.Slot >= 0 && IsAlive(e.Slot, e.Generation) && TargetGone(ref _slots[e.Slot])) return false;
        }
        return true;
    }

    private static bool TargetGone(ref TweenSlot s) => s.Target is not null && s.Target.IsDestroyed;

    // ---- values ----------------------------------------------------------------------------------

    /// <summary>Reads the start values the first time the tween plays; false (and the tween ended) when its target is gone.</summary>
    private bool EnsureStarted(int slot)
    {
        ref TweenSlot s = ref _slots[slot];
        if (TargetGone(ref s))
        {
            EndOwner(slot);
            return false;
        }
        if (!s.Started) Startup(slot);
        return true;
    }

    private void Startup(int slot)
    {
        ref TweenSlot s = ref _slots[slot];
        s.Started = true;
        switch (s.Kind)
        {
            case TweenKind.Color:
            {
                Color4 current = s.ColorGet!();
                s = ref _slots[slot];
                s.From = ToVector(current);
                break;
            }
            case TweenKind.ColorWithState:
            {
                Color4 current = s.StateColorGetInvoke!(s.StateGetter!, s.SetterState);
                s = ref _slots[slot];
                s.From = ToVector(current);
                break;
            }
            case TweenKind.MaterialColor:
                s.From = ToVector(s.Material!.Color);
                break;
            case TweenKind.MaterialAlpha:
                s.From = new Vector4(s.Material!.Color.A, 0f, 0f, 0f);
                break;
            case TweenKind.Move:
                s.From = new Vector4(s.Transform!.Position, 0f);
                break;
            case TweenKind.LocalMove:
                s.From = new Vector4(s.Transform!.LocalPosition, 0f);
                break;
            case TweenKind.Scale:
            case TweenKind.ShakeScale:
                s.From = new Vector4(s.Transform!.LocalScale, 0f);
                break;
            case TweenKind.Rotate:
                s.QFrom = s.Transform!.Rotation;
                break;
            case TweenKind.LookAt:
            {
                Transform t = s.Transform!;
                s.QFrom = t.Rotation;
                Vector3 dir = s.Extra - t.Position;
                s.QTo = dir.LengthSquared() < 1e-12f ? s.QFrom : MathX.LookRotation(dir, Vector3.UnitY);
                break;
            }
            case TweenKind.LocalRotateBy:
                s.QFrom = s.Transform!.LocalRotation;
                break;
        }
        if (s.Axis >= 0)
        {
            // A one-axis move changes only that axis; the others are read live each frame.
            float target = s.To.X;
            s.To = s.From;
            SetComponent(ref s.To, s.Axis, target);
        }
        if (s.SpeedBased)
        {
            float distance = s.Kind switch
            {
                TweenKind.Rotate or TweenKind.LookAt => MathX.Angle(s.QFrom, s.QTo),
                TweenKind.LocalRotateBy => s.Extra.Length(),
                TweenKind.ShakeScale => 0f,
                _ => Vector4.Distance(s.From, s.To),
            };
            s.Duration = s.Duration > 0f ? distance / s.Duration : 0f;
        }
    }

    private static void ShiftForNextLoop(ref TweenSlot s)
    {
        switch (s.Kind)
        {
            case TweenKind.LocalRotateBy:
                s.QFrom = Quaternion.Normalize(s.QFrom * MathX.Euler(s.Extra));
                break;
            case TweenKind.Rotate:
            case TweenKind.LookAt:
            {
                Quaternion step = s.QTo * Quaternion.Inverse(s.QFrom);
                s.QFrom = s.QTo;
                s.QTo = Quaternion.Normalize(step * s.QTo);
                break;
            }
            case TweenKind.ShakeScale:
                break;
            default:
            {
                Vector4 change = s.To - s.From;
                s.From = s.To;
                s.To += change;
                break;
            }
        }
    }

    private void ApplyFinal(int slot)
    {
        ref TweenSlot s = ref _slots[slot];
        int lastLoop = Math.Max(0, s.LoopsDone - (s.Loops >= 0 && s.LoopsDone >= s.Loops ? 1 : 0));
        bool backward = s.LoopType == LoopType.Yoyo && (lastLoop & 1) == 1;
        Apply(slot, backward ? 0f : 1f);
    }

    /// <summary>Writes the value at share <paramref name="u"/> of the current loop.</summary>
    private void Apply(int slot, float u)
    {
        ref TweenSlot s = ref _slots[slot];
        if (s.Kind == TweenKind.ShakeScale)
        {
            s.Transform!.LocalScale = u >= 1f || u <= 0f ? Xyz(s.From) : Xyz(s.From) + ShakeOffset(ref s, u);
            return;
        }
        float e = u >= 1f ? 1f : u <= 0f ? 0f : EaseCurves.Evaluate(s.Ease, u);
        Vector4 v = s.From + (s.To - s.From) * e;
        switch (s.Kind)
        {
            case TweenKind.Float:
                s.FloatSetter!(v.X);
                break;
            case TweenKind.FloatWithState:
                s.StateSetterInvoke!(s.StateSetter!, s.SetterState, v.X);
                break;
            case TweenKind.Color:
                s.ColorSet!(ToColor(v));
                break;
            case TweenKind.ColorWithState:
                s.StateColorSetInvoke!(s.StateSetter!, s.SetterState, ToColor(v));
                break;
            case TweenKind.MaterialColor:
                s.Material!.Color = ToColor(v);
                break;
            case TweenKind.MaterialAlpha:
                s.Material!.Color = s.Material.Color.WithAlpha(v.X);
                break;
            case TweenKind.Move:
                s.Transform!.Position = s.Axis < 0 ? Xyz(v) : WithAxis(s.Transform.Position, s.Axis, v);
                break;
            case TweenKind.LocalMove:
                s.Transform!.LocalPosition = s.Axis < 0 ? Xyz(v) : WithAxis(s.Transform.LocalPosition, s.Axis, v);
                break;
            case TweenKind.Scale:
                s.Transform!.LocalScale = Xyz(v);
                break;
            case TweenKind.Rotate:
            case TweenKind.LookAt:
                s.Transform!.Rotation = Quaternion.Slerp(s.QFrom, s.QTo, e);
                break;
            case TweenKind.LocalRotateBy:
                s.Transform!.LocalRotation = s.QFrom * MathX.Euler(s.Extra * e);
                break;
        }
    }

    /// <summary>
    /// The shake is a run of segments, about <c>vibrato</c> a second, each heading for a new offset that
    /// flips side and leans a random amount off the strength direction; the last one heads home, so the
    /// shake ends exactly where it began.
    /// </summary>
    private static Vector3 ShakeOffset(ref TweenSlot s, float u)
    {
        float t = Math.Clamp(EaseCurves.Evaluate(s.Ease, u), 0f, 1f);
        int segments = Math.Max(2, (int)MathF.Round(s.Vibrato * s.Duration));
        float x = t * segments;
        int seg = Math.Min(segments - 1, (int)x);
        float local = x - seg;
        return Vector3.Lerp(ShakePoint(ref s, seg - 1, segments), ShakePoint(ref s, seg, segments), local);
    }

    private static Vector3 ShakePoint(ref TweenSlot s, int k, int segments)
    {
        if (k < 0 || k >= segments - 1) return Vector3.Zero;
        float amplitude = s.FadeOut ? 1f - k / (float)(segments - 1) : 1f;
        float side = (k & 1) == 0 ? 1f : -1f;
        float spread = Math.Clamp(s.Randomness, 0f, 180f) * MathX.Deg2Rad;
        Vector3 lean = new(
            MathF.Cos(spread * (Unit(s.Seed, k, 0) * 2f - 1f)),
            MathF.Cos(spread * (Unit(s.Seed, k, 1) * 2f - 1f)),
            MathF.Cos(spread * (Unit(s.Seed, k, 2) * 2f - 1f)));
        return s.Extra * lean * (side * amplitude);
    }

    private static float Unit(uint seed, int k, int axis) =>
        (Mix(seed ^ ((uint)k * 0x9E3779B9u) ^ ((uint)(axis + 1) * 0x85EBCA6Bu)) >> 8) * (1f / 16777216f);

    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }

    // ---- ending ----------------------------------------------------------------------------------

    /// <summary>Ends a tween that reached its end and runs its completion callbacks.</summary>
    private void Finish(int slot, int generation)
    {
        if (!IsAlive(slot, generation)) return;
        FireCompletion(slot);
        End(slot);
    }

    private void FireCompletion(int slot)
    {
        ref TweenSlot s = ref _slots[slot];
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
        if (!_slots[slot].IsChild)
        {
            End(slot);
            return;
        }
        for (int i = 0; i < _order.Count; i++)
        {
            int seq = _order[i];
            if (!_slots[seq].Alive || _slots[seq].Kind != TweenKind.Sequence) continue;
            List<SequenceEntry> entries = _entries[seq]!;
            for (int k = 0; k < entries.Count; k++)
            {
                if (entries[k].Slot != slot) continue;
                End(seq);
                return;
            }
        }
        End(slot);
    }

    private void End(int slot)
    {
        ref TweenSlot s = ref _slots[slot];
        if (!s.Alive) return;
        s.Alive = false;
        s.Generation++;
        Count--;
        if (s.Kind != TweenKind.Sequence) return;
        List<SequenceEntry> entries = _entries[slot]!;
        for (int k = 0; k < entries.Count; k++)
        {
            SequenceEntry e = entries[k];
            if (e.Slot >= 0 && IsAlive(e.Slot, e.Generation)) End(e.Slot);
        }
    }

    // Slots are handed back only here, once no index in the order list can still name them. A child
    // leaves the list when it joins its sequence and is handed back when that sequence is.
    private void Compact()
    {
        int write = 0;
        for (int read = 0; read < _order.Count; read++)
        {
            int slot = _order[read];
            ref TweenSlot s = ref _slots[slot];
            if (s.Alive && !s.IsChild)
            {
                _order[write++] = slot;
                continue;
            }
            s.Listed = false;
            if (!s.Alive) Release(slot);
        }
        _order.RemoveRange(write, _order.Count - write);
    }

    private void Release(int slot)
    {
        ref TweenSlot s = ref _slots[slot];
        if (s.Alive || s.Listed || s.Released) return;
        if (s.Kind == TweenKind.Sequence)
        {
            List<SequenceEntry> entries = _entries[slot]!;
            for (int k = 0; k < entries.Count; k++)
                if (entries[k].Slot >= 0) ReleaseChild(entries[k].Slot, entries[k].Generation);
            entries.Clear();
        }
        // One more step of the generation, so that a sequence still naming this slot can tell it was freed.
        int generation = s.Generation + 1;
        s = default;
        s.Generation = generation;
        s.Released = true;
        _free.Push(slot);
    }

    private void ReleaseChild(int slot, int appendedGeneration)
    {
        // The child ended with the sequence (or earlier) and its generation moved on by exactly that end;
        // a slot that moved further was already freed and taken by another tween.
        ref TweenSlot s = ref _slots[slot];
        if (s.Generation == appendedGeneration + 1 && s.IsChild && !s.Alive) Release(slot);
    }

    private void Invoke(Action callback)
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

    // ---- small conversions -----------------------------------------------------------------------

    private static Vector4 ToVector(Color4 c) => new(c.R, c.G, c.B, c.A);

    private static Color4 ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    private static Vector3 WithAxis(Vector3 current, int axis, Vector4 v) => axis switch
    {
        0 => current with { X = v.X },
        1 => current with { Y = v.Y },
        _ => current with { Z = v.Z },
    };

    private static void SetComponent(ref Vector4 v, int axis, float value)
    {
        if (axis == 0) v.X = value;
        else if (axis == 1) v.Y = value;
        else v.Z = value;
    }
}
