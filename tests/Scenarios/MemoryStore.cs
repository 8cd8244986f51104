using Engine;

namespace Scenarios;

/// <summary>An integer store that lives as long as the test, standing in for the one on disk.</summary>
public sealed class MemoryStore : IIntStore
{
    public Dictionary<string, int> Values { get; } = new();

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public void DeleteAll() => Values.Clear();
}
