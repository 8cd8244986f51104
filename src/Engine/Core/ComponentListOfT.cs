using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// Every component of one type in a world, active or not, kept up to date as components come and go, so
/// that code asking for all of them each frame (a renderer, say) walks only those rather than every
/// object's components. Those there when the list was first asked for come in the order a scene-wide
/// lookup finds them, later ones in the order they were added. A destroyed component leaves when the
/// world drops destroyed objects, at the end of the frame it was destroyed in.
/// </summary>
public sealed class ComponentList<T> : ComponentList where T : Component
{
    private readonly List<T> _items;
    // The live ones, in the same order, made again only after something came, went or switched: a level
    // keeps thousands of components switched off in its pools, and a reader wanting only the live ones
    // each frame read every one of those from memory to pass it by.
    private readonly List<T> _live = new(256);
    private bool _liveStale = true;

    internal ComponentList(List<T> items) => _items = items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>
    /// Goes up whenever a component comes, goes or is switched on or off, or changes what a reader counts
    /// (a renderer's shape or shadow, say): a reader that sums up the list can keep its sums until then.
    /// </summary>
    public int Version { get; private set; }

    /// <summary>The live components (switched on, on objects active in the hierarchy), in the list's order; good until the next change.</summary>
    public ReadOnlySpan<T> Live
    {
        get
        {
            if (_liveStale)
            {
                _liveStale = false;
                _live.Clear();
                for (int i = 0; i < _items.Count; i++)
                    if (_items[i].IsLive) _live.Add(_items[i]);
            }
            return CollectionsMarshal.AsSpan(_live);
        }
    }

    internal override void Offer(Component component)
    {
        if (component is not T t) return;
        _items.Add(t);
        Changed();
    }

    internal override void Notice(Component component)
    {
        if (component is T) Changed();
    }

    internal override void DropDestroyed()
    {
        if (_items.RemoveAll(static c => c.IsDestroyed) > 0) Changed();
    }

    private void Changed()
    {
        _liveStale = true;
        Version++;
    }
}
