namespace Engine;

/// <summary>
/// Marks a component type whose late-frame hook serves only the picture (a pose, a bar's fade, a bar
/// turned to the camera): a world nothing draws leaves the hook out of its late pass altogether, so a
/// crowd of such components costs a headless frame nothing, not even a look at each of them.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class PictureOnlyAttribute : Attribute;
