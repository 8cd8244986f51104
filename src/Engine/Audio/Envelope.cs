namespace Engine;

/// <summary>
/// How loud a note is over its life: a quick rise, then an exponential fall with the given time constant,
/// and a short fade at the very end so that no note stops with a click.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay)
{
    /// <summary>Seconds of the closing fade: short enough to keep the tail, long enough to be click-free.</summary>
    public const float EndFade = 0.006f;

    /// <summary>A plucked or struck note: almost instant, ringing out.</summary>
    public static Envelope Pluck(float decay) => new(0.004f, decay);

    /// <summary>A pad: a slow swell that barely fades.</summary>
    public static Envelope Swell(float attack) => new(attack, 1e6f);

    /// <summary>The level <paramref name="t"/> seconds into a note of <paramref name="length"/> seconds.</summary>
    public float At(float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float rise = Attack > 0f && t < Attack ? Smooth(t / Attack) : 1f;
        float fall = MathF.Exp(-Math.Max(0f, t - Attack) / Math.Max(1e-4f, Decay));
        float left = length - t;
        float end = left < EndFade ? Smooth(left / EndFade) : 1f;
        return rise * fall * end;
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
