namespace Engine;

/// <summary>The volumes a fresh install starts with, and the one rule for any volume set later.</summary>
public static class AudioLevels
{
    /// <summary>Music sits under the effects: calm enough to play for an hour.</summary>
    public const float DefaultMusic = 0.5f;

    public const float DefaultEffects = 0.8f;

    /// <summary>Into [0, 1]; anything that is not a number is silence rather than an error.</summary>
    public static float Clamp(float volume) => float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
}
