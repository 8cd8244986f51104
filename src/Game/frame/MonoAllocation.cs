using Engine;

namespace Kiv.Global.Cache;

/// <summary>
/// Component base with cached lookups of other components. The game relies on none of the lookups;
/// they are kept small and cache only while <see cref="allocationEnabled"/> is on.
/// </summary>
public abstract class MonoAllocation : Component
{
    protected bool allocationEnabled;

    private readonly Dictionary<Type, object?> _cache = new();

    /// <summary>A component of type T on this object, looked up once and remembered.</summary>
    protected T? Get<T>() where T : class
    {
        if (!allocationEnabled) return GetComponent<T>();
        if (_cache.TryGetValue(typeof(T), out object? hit) && (hit is not EngineObject eo || eo.Exists())) return (T?)hit;
        T? found = GetComponent<T>();
        _cache[typeof(T)] = found;
        return found;
    }
}
