namespace Engine;

/// <summary>What a routine yields: <c>yield return Wait.Seconds(s)</c> for game seconds, <c>yield return null</c> for one frame.</summary>
/// <remarks>
/// Routines ask for the same few waits over and over (a pumping interval, a heal tick); handing out one
/// shared instance per duration keeps a yielding routine from allocating. The table is capped so that
/// randomly drawn durations cannot grow it without end; past the cap a wait comes from a small stock
/// of spares that the runner takes back as soon as it has read the duration, at the yield itself. So a
/// wait is meant to be yielded where it is made, as every routine here does, never kept and yielded later.
/// </remarks>
public sealed class Wait
{
    private const int CacheLimit = 512;
    private static readonly Dictionary<float, Wait> s_cache = new();
    private static readonly Stack<Wait> s_spares = new();

    private bool _spare;

    private Wait() { }

    public float Duration { get; private set; }

    public static Wait Seconds(float seconds)
    {
        if (s_cache.TryGetValue(seconds, out Wait? cached)) return cached;
        if (s_cache.Count < CacheLimit)
        {
            var wait = new Wait { Duration = seconds };
            s_cache[seconds] = wait;
            return wait;
        }
        return Unshared(seconds);
    }

    /// <summary>
    /// A wait whose length is new each time, such as one drawn at random: it comes from the spares and
    /// never takes a place in the shared table, which such lengths would otherwise fill one by one,
    /// each a new wait, for as long as the table has room.
    /// </summary>
    public static Wait Unshared(float seconds)
    {
        Wait spare = s_spares.Count > 0 ? s_spares.Pop() : new Wait { _spare = true };
        spare.Duration = seconds;
        return spare;
    }

    /// <summary>The runner has read the duration: a spare goes back to the stock.</summary>
    internal static void Release(Wait wait)
    {
        if (wait._spare) s_spares.Push(wait);
    }
}
