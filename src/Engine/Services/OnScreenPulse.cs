namespace Engine;

/// <summary>
/// The visible stand-in for a haptic pulse where no pad can rumble: a brief glow whose strength fades
/// over the pulse's length. The renderer draws <see cref="Intensity"/>; players who find it distracting
/// switch it off with <see cref="Enabled"/>.
/// </summary>
public sealed class OnScreenPulse
{
    private float _remaining;
    private float _length;
    private float _strength;

    public bool Enabled { get; set; } = true;

    public HapticKind Kind { get; private set; }

    public bool IsActive => Enabled && _remaining > 0f;

    /// <summary>0 when idle; the pulse's strength at its start, fading linearly to 0 at its end.</summary>
    public float Intensity => IsActive ? _strength * (_remaining / _length) : 0f;

    public void Trigger(HapticKind kind)
    {
        if (!Enabled) return;
        HapticPulse p = HapticPulses.For(kind);
        if (p.Seconds <= 0f) return;
        // A weaker pulse arriving during a stronger one does not cut it short.
        if (IsActive && Intensity > p.Strength) return;
        Kind = kind;
        _strength = p.Strength;
        _length = p.Seconds;
        _remaining = p.Seconds;
    }

    /// <summary>Advances by real seconds; the app calls it once per drawn frame.</summary>
    public void Advance(float seconds)
    {
        if (_remaining <= 0f || !(seconds > 0f)) return;
        _remaining = MathF.Max(0f, _remaining - seconds);
    }
}
