namespace Engine;

/// <summary>
/// The time lines of sequences: placing tweens, intervals and callbacks on them, and playing the part
/// between two positions each frame, forward or (for a yoyo loop) backward.
/// </summary>
internal sealed class SequenceTimeline
{
    private readonly TweenRunner _runner;
    private readonly TweenStore _store;

    public SequenceTimeline(TweenRunner runner, TweenStore store)
    {
        _runner = runner;
        _store = store;
    }

    // ---- placing -----------------------------------------------------------------------------------

    public void Append(int sequence, int generation, Tween tween, bool join)
    {
        if (!_store.IsAlive(sequence, generation) || !ReferenceEquals(tween.Runner, _runner) || !_store.IsAlive(tween.Slot, tween.Generation)) return;
        ref TweenSlot child = ref _store[tween.Slot];
        if (child.IsSequence) throw new InvalidOperationException("A sequence cannot be placed inside another sequence.");
        if (child.IsChild || tween.Slot == sequence) return;
        child.IsChild = true;
        child.Parent = sequence;
        // A speed-based child needs its length now to take its place on the time line; it is measured
        // from where its value stands at the moment it is appended.
        if (child.SpeedBased)
        {
            _runner.Startup(tween.Slot);
            child.Started = false;
            child.SpeedBased = false;
        }
        float length = child.DelayLeft + child.Duration;
        ref TweenSlot seq = ref _store[sequence];
        float start = join ? seq.LastAppendStart : seq.SequenceEnd;
        if (!join) seq.LastAppendStart = start;
        float begin = start + child.DelayLeft;
        child.DelayLeft = 0f;
        _store.Entries(sequence).Add(new SequenceEntry { Start = begin, End = begin + child.Duration, Slot = tween.Slot, Generation = tween.Generation });
        seq.SequenceEnd = MathF.Max(seq.SequenceEnd, start + length);
    }

    public void AppendInterval(int sequence, int generation, float seconds)
    {
        if (!_store.IsAlive(sequence, generation)) return;
        ref TweenSlot seq = ref _store[sequence];
        seq.LastAppendStart = seq.SequenceEnd;
        seq.SequenceEnd += MathF.Max(0f, seconds);
    }

    public void AppendCallback(int sequence, int generation, Action callback)
    {
        if (!_store.IsAlive(sequence, generation)) return;
        ref TweenSlot seq = ref _store[sequence];
        seq.LastAppendStart = seq.SequenceEnd;
        _store.Entries(sequence).Add(new SequenceEntry { Start = seq.SequenceEnd, End = seq.SequenceEnd, Slot = -1, Callback = callback });
    }

    // ---- playing -----------------------------------------------------------------------------------

    public void Step(int slot, float dt)
    {
        int generation = _store[slot].Generation;
        if (!_runner.ConsumeDelay(slot, ref dt)) return;
        if (!ChildrenExist(slot))
        {
            _store.End(slot);
            return;
        }
        ref TweenSlot s = ref _store[slot];
        s.Started = true;
        float left = dt;
        while (true)
        {
            float length = s.SequenceEnd;
            bool backward = s.LoopType == LoopType.Yoyo && (s.LoopsDone & 1) == 1;
            float from = s.Position;
            if (s.Elapsed + left < length - TweenRunner.EndTolerance)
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
            s.LoopsDone++;
            // An empty time line looped forever would never let the frame end.
            if ((s.Loops >= 0 && s.LoopsDone >= s.Loops) || length <= 0f)
            {
                _runner.Finish(slot, generation);
                return;
            }
            s.Elapsed = 0f;
            if (s.LoopType != LoopType.Yoyo)
            {
                Rewind(slot);
                s.Position = -1f;
            }
        }
    }

    /// <summary>Jumps to the end, playing everything on the way; false when the sequence ended meanwhile.</summary>
    public bool PlayToEnd(int slot, int generation)
    {
        ref TweenSlot s = ref _store[slot];
        float from = s.Position;
        s.Position = s.SequenceEnd;
        return Sweep(slot, generation, from, s.SequenceEnd);
    }

    /// <summary>Plays the part of a sequence's time line between two positions; false when the sequence ended meanwhile.</summary>
    private bool Sweep(int slot, int generation, float from, float to)
    {
        List<SequenceEntry> entries = _store.Entries(slot);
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
                _runner.Invoke(e.Callback);
                if (!_store.IsAlive(slot, generation)) return false;
                continue;
            }
            if (e.End < lo || e.Start > hi || !_store.IsAlive(e.Slot, e.Generation)) continue;
            if (!_runner.EnsureStarted(e.Slot)) continue;
            float length = e.End - e.Start;
            float local = Math.Clamp(to - e.Start, 0f, length);
            if (local >= length - TweenRunner.EndTolerance) _runner.ApplyFinal(e.Slot);
            else _runner.Apply(e.Slot, local / length);
            if (forward && Crossed(forward, from, to, e.End))
            {
                _runner.FireCompletion(e.Slot);
                if (!_store.IsAlive(slot, generation)) return false;
            }
        }
        return true;
    }

    // With the same tolerance on both sides, a point a hair past the position counts as reached once, not twice.
    private static bool Crossed(bool forward, float from, float to, float at) => forward
        ? from + TweenRunner.EndTolerance < at && at <= to + TweenRunner.EndTolerance
        : to - TweenRunner.EndTolerance <= at && at < from - TweenRunner.EndTolerance;

    private void Rewind(int slot)
    {
        List<SequenceEntry> entries = _store.Entries(slot);
        for (int k = entries.Count - 1; k >= 0; k--)
        {
            SequenceEntry e = entries[k];
            if (e.Slot < 0 || !_store.IsAlive(e.Slot, e.Generation) || !_store[e.Slot].Started) continue;
            _runner.Apply(e.Slot, 0f);
        }
    }

    private bool ChildrenExist(int slot)
    {
        List<SequenceEntry> entries = _store.Entries(slot);
        for (int k = 0; k < entries.Count; k++)
        {
            SequenceEntry e = entries[k];
            if (e.Slot >= 0 && _store.IsAlive(e.Slot, e.Generation) && TweenRunner.TargetGone(ref _store[e.Slot])) return false;
        }
        return true;
    }
}
