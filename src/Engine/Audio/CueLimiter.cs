namespace Engine;

/// <summary>
/// Decides which requests for an effect are heard: one sooner than the cue's interval after the last one
/// heard is dropped (ten hits in a frame are one hit to the ear, not a buzz). Requests that follow each
/// other closely count up a streak, which climbing cues use to rise in pitch.
/// </summary>
public sealed class CueLimiter
{
    /// <summary>Plays further apart than this start a new streak.</summary>
    public const float StreakGap = 0.6f;

    public const int MaxStreak = 6;

    private readonly float[] _minInterval;
    private readonly double[] _last;
    private readonly int[] _streak;

    public CueLimiter(SoundSet sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        int n = Enum.GetValues<SoundCue>().Length;
        _minInterval = new float[n];
        _last = new double[n];
        _streak = new int[n];
        for (int i = 0; i < n; i++)
        {
            _minInterval[i] = sounds[(SoundCue)i].MinInterval;
            _last[i] = double.NegativeInfinity;
        }
    }

    /// <summary>Whether <paramref name="cue"/>, asked for at <paramref name="now"/> seconds (real time), is to be heard.</summary>
    public bool Allow(SoundCue cue, double now)
    {
        int i = (int)cue;
        if ((uint)i >= (uint)_last.Length) return false;
        double since = now - _last[i];
        // A hair of slack, so requests exactly one interval apart are all heard despite rounding.
        if (since < _minInterval[i] - 1e-6) return false;
        _streak[i] = since <= StreakGap ? Math.Min(_streak[i] + 1, MaxStreak) : 0;
        _last[i] = now;
        return true;
    }

    /// <summary>How many plays of <paramref name="cue"/> came right before the last one heard (0 for a lone one).</summary>
    public int Streak(SoundCue cue) => (uint)cue < (uint)_streak.Length ? _streak[(int)cue] : 0;
}
