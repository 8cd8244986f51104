namespace Engine;

/// <summary>
/// The slots of a world's tweens, addressed by index and stamped with a generation that moves on whenever
/// a slot ends or is freed, so a handle that names an old generation finds nothing. Also keeps the order in
/// which the top-level tweens were started (the order they are stepped in) and each sequence's children.
/// </summary>
/// <remarks>
/// Slots live in pages that never move once made, so a <c>ref</c> to a slot stays good while a getter,
/// setter or callback starts new tweens and the store grows.
/// </remarks>
internal sealed class TweenStore
{
    private const int PageBits = 8;
    private const int PageSize = 1 << PageBits;
    private const int PageMask = PageSize - 1;

    private TweenSlot[][] _pages = [new TweenSlot[PageSize]];
    private List<SequenceEntry>?[] _entries = new List<SequenceEntry>?[PageSize];
    // The time lines of freed sequences, for the next ones: a slot that hosts its first sequence takes one
    // here instead of making its own, and enough are made up front for the sequences of a busy scene.
    private readonly Stack<List<SequenceEntry>> _spareEntries = new(Enumerable.Range(0, 32).Select(_ => new List<SequenceEntry>(8)));
    private readonly Stack<int> _free = new(PageSize);
    private readonly List<int> _order = new(PageSize);
    private int _used;

    /// <summary>Tweens and sequences alive now (those inside a sequence included).</summary>
    public int Count { get; private set; }

    public ref TweenSlot this[int slot] => ref _pages[slot >> PageBits][slot & PageMask];

    /// <summary>Top-level tweens and sequences in the order they were started (ended ones stay until <see cref="Compact"/>).</summary>
    public List<int> Order => _order;

    public bool IsAlive(int slot, int generation)
    {
        if (slot < 0 || slot >= _used) return false;
        ref TweenSlot s = ref this[slot];
        return s.Generation == generation && s.Alive;
    }

    /// <summary>A fresh slot with the defaults every tween starts with, appended to the start order.</summary>
    public int Create(TweenValue? value, EngineObject? target, float duration)
    {
        int slot = Allocate();
        ref TweenSlot s = ref this[slot];
        int generation = s.Generation;
        s = default;
        s.Generation = generation;
        s.Value = value;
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

    public int CreateSequence()
    {
        int slot = Create(null, null, 0f);
        ref TweenSlot s = ref this[slot];
        s.IsSequence = true;
        s.Position = -1f;
        s.Ease = Ease.Linear;
        (_entries[slot] ??= _spareEntries.Count > 0 ? _spareEntries.Pop() : new List<SequenceEntry>(8)).Clear();
        return slot;
    }

    /// <summary>The time line of a sequence.</summary>
    public List<SequenceEntry> Entries(int sequence) => _entries[sequence]!;

    /// <summary>Ends a tween at once, without callbacks; a sequence ends its children with it.</summary>
    public void End(int slot)
    {
        ref TweenSlot s = ref this[slot];
        if (!s.Alive) return;
        s.Alive = false;
        s.Generation++;
        Count--;
        if (!s.IsSequence) return;
        List<SequenceEntry> entries = _entries[slot]!;
        for (int k = 0; k < entries.Count; k++)
        {
            SequenceEntry e = entries[k];
            if (e.Slot >= 0 && IsAlive(e.Slot, e.Generation)) End(e.Slot);
        }
    }

    // Slots are handed back only here, once no index in the order list can still name them. A child
    // leaves the list when it joins its sequence and is handed back when that sequence is.
    public void Compact()
    {
        int write = 0;
        for (int read = 0; read < _order.Count; read++)
        {
            int slot = _order[read];
            ref TweenSlot s = ref this[slot];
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

    private int Allocate()
    {
        if (_free.Count > 0) return _free.Pop();
        if (_used == _pages.Length * PageSize)
        {
            Array.Resize(ref _pages, _pages.Length * 2);
            for (int p = _used >> PageBits; p < _pages.Length; p++) _pages[p] = new TweenSlot[PageSize];
            Array.Resize(ref _entries, _pages.Length * PageSize);
        }
        return _used++;
    }

    private void Release(int slot)
    {
        ref TweenSlot s = ref this[slot];
        if (s.Alive || s.Listed || s.Released) return;
        if (s.IsSequence)
        {
            List<SequenceEntry> entries = _entries[slot]!;
            for (int k = 0; k < entries.Count; k++)
                if (entries[k].Slot >= 0) ReleaseChild(entries[k].Slot, entries[k].Generation);
            entries.Clear();
            _entries[slot] = null;
            _spareEntries.Push(entries);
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
        ref TweenSlot s = ref this[slot];
        if (s.Generation == appendedGeneration + 1 && s.IsChild && !s.Alive) Release(slot);
    }
}
