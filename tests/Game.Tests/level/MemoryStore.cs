using Engine;

namespace Game.Tests.level;

/// <summary>The stored level number kept in memory for the length of a test.</summary>
internal sealed class MemoryStore : IIntStore
{
    public Dictionary<string, int> Values { get; } = new();

    public bool HasKey(string key) => Values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => Values.TryGetValue(key, out int v) ? v : defaultValue;

    public void SetInt(string key, int value) => Values[key] = value;

    public void DeleteAll() => Values.Clear();
}
