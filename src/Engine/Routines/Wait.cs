namespace Engine;

/// <summary>What a routine yields: <c>yield return Wait.Seconds(s)</c> for game seconds, <c>yield return null</c> for one frame.</summary>
public sealed class Wait
{
    // Routines ask for the same few waits over and over (a pumping interval, a heal tick); handing out one
    // shared instance per duration keeps a yielding routine from allocating. The cap keeps randomly drawn
    // durations from growing the table without end; past it a wait is simply a new object.
    private const int CacheLimit = 512;
    private static readonly Dictionary<float, Wait> s_cache = new();

    private Wait() { }

    public float Duration { get; private set; }

    public static Wait Seconds(float seconds)
    {
        if (s_cache.TryGetValue(seconds, out Wait? cached)) return cached;
        var wait = new Wait { Duration = seconds };
        if (s_cache.Count < CacheLimit) s_cache[seconds] = wait;
        return wait;
    }
}
