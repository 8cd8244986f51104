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

    internal ComponentList(List<T> items) => _items = items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    internal override void Offer(Component component)
    {
        if (component is T t) _items.Add(t);
    }

    internal override void DropDestroyed() => _items.RemoveAll(static c => c.IsDestroyed);
}
