namespace Engine;

/// <summary>
/// How each kind feels. Selection and the impacts are short ticks (the bag changes often, so its light
/// impact is the faintest); success and warning are longer, with warning the strongest.
/// </summary>
public static class HapticPulses
{
    private static readonly HapticPulse[] s_table =
    [
        new(0.00f, 0.30f, 0.03f), // Selection
        new(0.30f, 0.65f, 0.20f), // Success
        new(0.70f, 0.85f, 0.30f), // Warning
        new(0.10f, 0.25f, 0.04f), // LightImpact
        new(0.35f, 0.15f, 0.07f), // SoftImpact
    ];

    public static HapticPulse For(HapticKind kind) =>
        (uint)kind < (uint)s_table.Length ? s_table[(int)kind] : default;
}
