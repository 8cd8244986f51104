namespace Engine;

/// <summary>
/// Base of everything the scene owns. A destroyed object stays reachable through old references, so
/// code asks <see cref="ObjectExtensions.Exists"/> instead of comparing with null.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;

    protected EngineObject()
    {
        Id = ++s_nextId;
    }

    /// <summary>Unique per process; used to give reports a stable order.</summary>
    public int Id { get; }

    public bool IsDestroyed { get; internal set; }
}
