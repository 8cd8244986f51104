namespace Engine;

/// <summary>
/// An integer store that lives only as long as the process: for runs that must leave the person's saved
/// progress alone (measured matches, a demo), optionally starting from a copy of another store's values.
/// </summary>
public sealed class MemoryIntStore : IIntStore
{
    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);

    public MemoryIntStore()
    {
    }

    /// <summary>Starts with the values of <paramref name="source"/> under <paramref name="keys"/>; later writes stay here.</summary>
    public MemoryIntStore(IIntStore source, params string[] keys)
    {
        foreach (string key in keys)
            if (source.HasKey(key)) _values[key] = source.GetInt(key);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => _values[key] = value;

    public void DeleteAll() => _values.Clear();
}
