namespace Engine;

/// <summary>
/// What the world needs of a <see cref="ComponentList{T}"/> whatever its type: to be offered each component
/// as it is added, to hear of one switched on or off, and to let go of the destroyed ones when the world
/// drops them.
/// </summary>
public abstract class ComponentList
{
    internal abstract void Offer(Component component);

    internal abstract void DropDestroyed();

    /// <summary>A component was switched on or off, or changed what a reader of the list counts.</summary>
    internal abstract void Notice(Component component);
}
