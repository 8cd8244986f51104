namespace Engine;

/// <summary>
/// One analytics event as a recording keeps it: its name and its arguments in order. Two events are
/// equal when their names and arguments are, so a test can compare with an expected event.
/// </summary>
public sealed record AnalyticsEvent(string Name, params object[] Arguments)
{
    public bool Equals(AnalyticsEvent? other) =>
        other is not null && Name == other.Name && Arguments.SequenceEqual(other.Arguments);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        hash.Add(Name);
        foreach (object a in Arguments) hash.Add(a);
        return hash.ToHashCode();
    }

    public override string ToString() => $"{Name}({string.Join(", ", Arguments)})";
}
