namespace Engine;

/// <summary>Keeps the lines in memory, for tests that check what was logged.</summary>
public sealed class ListDebugLog : IDebugLog
{
    public List<(DebugLogLevel Level, string Message)> Entries { get; } = new();

    public IEnumerable<string> Messages => Entries.Select(e => e.Message);

    public void Log(string message) => Entries.Add((DebugLogLevel.Info, message));

    public void Warning(string message) => Entries.Add((DebugLogLevel.Warning, message));

    public void Error(string message) => Entries.Add((DebugLogLevel.Error, message));
}
