namespace Engine;

/// <summary>Advances the animation controllers of a world and fires their clip events.</summary>
public sealed class AnimationSystem
{
    private readonly World _world;
    private readonly List<Animator> _animators = new(256);
    // An animator went off since the list was last swept: only then is it walked a second time.
    private bool _anyDisabled;

    internal AnimationSystem(World world) => _world = world;

    internal World World => _world;

    /// <summary>Animators that were enabled and have not yet been dropped after a disable.</summary>
    public int Count => _animators.Count;

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void NoteDisabled() => _anyDisabled = true;

    internal void Step(float deltaTime)
    {
        // Events may enable animators (they join the end and play this frame) or disable them; by index.
        for (int i = 0; i < _animators.Count; i++)
        {
            if (i + MemoryHint.Ahead < _animators.Count) MemoryHint.Prefetch(_animators[i + MemoryHint.Ahead]);
            Animator a = _animators[i];
            if (a.IsLive) a.Step(deltaTime);
        }
        if (!_anyDisabled) return;
        _anyDisabled = false;
        int kept = 0;
        for (int i = 0; i < _animators.Count; i++)
        {
            Animator a = _animators[i];
            if (a.IsLive) _animators[kept++] = a;
            else a.IsRegistered = false;
        }
        if (kept < _animators.Count) _animators.RemoveRange(kept, _animators.Count - kept);
    }

    internal void Clear()
    {
        for (int i = 0; i < _animators.Count; i++) _animators[i].IsRegistered = false;
        _animators.Clear();
        _anyDisabled = false;
    }
}
