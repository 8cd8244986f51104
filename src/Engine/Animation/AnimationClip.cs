namespace Engine;

/// <summary>
/// A clip as far as the engine cares: a length, whether it loops, and named events at given times.
/// The pose itself is drawn procedurally from the state name and normalised time.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationClipEvent> _events = new();
    private bool _sealed;

    public AnimationClip(string name, float length, bool loop)
    {
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive, finite length.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Events ordered by time, so that a frame that crosses several fires them in order.</summary>
    public IReadOnlyList<AnimationClipEvent> Events => _events;

    /// <summary>Adds an event at <paramref name="time"/> seconds (held to the clip's length).</summary>
    public AnimationClip AddEvent(float time, string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_sealed) throw new InvalidOperationException($"Clip '{Name}' is already played by an animator; add its events first.");
        float t = Math.Clamp(time, 0f, Length);
        int at = _events.Count;
        while (at > 0 && _events[at - 1].Time > t) at--;
        _events.Insert(at, new AnimationClipEvent(t, name));
        return this;
    }

    internal void Seal() => _sealed = true;
}
