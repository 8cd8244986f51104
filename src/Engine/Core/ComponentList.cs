namespace Engine;

/// <summary>
/// What the world needs of a <see cref="ComponentList{T}"/> whatever its type: to be offered each component
/// as it is added, and to let go of the destroyed ones when the world drops them.
/// </summary>
public abstract class ComponentList
{
    internal abstract void Offer(Component component);

    internal abstract void DropDestroyed();
}
