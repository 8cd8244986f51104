using System.Numerics;

namespace Engine;

/// <summary>
/// A small shake of the view that answers a blow: each event adds some "trauma", which wears off in a
/// fraction of a second; the view is pushed by a smooth wobble whose size follows the trauma. Events
/// may cap what they add, so a siege of many light hits never shakes harder than one heavy one.
/// </summary>
public sealed class CameraShake
{
    /// <summary>How far (scene units) the view moves at full trauma.</summary>
    public const float MaxOffset = 0.6f;

    /// <summary>Trauma lost per second: a full shake is over in half a second.</summary>
    public const float DecayPerSecond = 2f;

    private float _trauma;
    private float _clock;

    /// <summary>0 (still) to 1 (the hardest shake).</summary>
    public float Trauma => _trauma;

    public bool IsShaking => _trauma > 0f;

    /// <summary>Adds <paramref name="amount"/> of trauma, but never past <paramref name="cap"/> (nor past 1).</summary>
    public void Add(float amount, float cap = 1f)
    {
        if (!(amount > 0f)) return;
        cap = Math.Clamp(cap, 0f, 1f);
        if (_trauma >= cap) return;
        _trauma = Math.Min(cap, _trauma + amount);
    }

    /// <summary>Moves on by <paramref name="seconds"/> of real time and gives the view's offset for this frame.</summary>
    public Vector3 Advance(float seconds)
    {
        if (seconds > 0f)
        {
            _clock += seconds;
            _trauma = Math.Max(0f, _trauma - DecayPerSecond * seconds);
        }
        if (_trauma <= 0f) return Vector3.Zero;
        float a = MaxOffset * _trauma;
        float t = _clock;
        // Sums of sines at unrelated rates: a wobble that never repeats and never jumps.
        return new Vector3(
            a * (0.6f * MathF.Sin(t * 41f) + 0.4f * MathF.Sin(t * 23f + 1.3f)),
            a * 0.5f * (0.6f * MathF.Sin(t * 37f + 2.1f) + 0.4f * MathF.Sin(t * 19f + 0.4f)),
            a * (0.6f * MathF.Sin(t * 31f + 4.2f) + 0.4f * MathF.Sin(t * 29f + 3.3f)));
    }

    public void Clear() => _trauma = 0f;
}
