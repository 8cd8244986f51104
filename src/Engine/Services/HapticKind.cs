namespace Engine;

/// <summary>The kinds of haptic pulse the game plays.</summary>
public enum HapticKind
{
    Selection,
    Success,
    Warning,
    LightImpact,
    SoftImpact,
}
