namespace Engine;

/// <summary>One analytics event as a recording keeps it: its name and its arguments in order.</summary>
public sealed record AnalyticsEvent(string Name, params object[] Arguments)
{
    public override string ToString() => $"{Name}({string.Join(", ", Arguments)})";
}
