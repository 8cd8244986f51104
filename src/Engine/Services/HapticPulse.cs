namespace Engine;

/// <summary>A pulse as a gamepad plays it: strengths of the low- and high-frequency motors (0..1) and a length.</summary>
public readonly record struct HapticPulse(float Low, float High, float Seconds)
{
    /// <summary>The stronger motor's strength, used for the on-screen pulse.</summary>
    public float Strength => MathF.Max(Low, High);
}
