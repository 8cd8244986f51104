namespace Render;

/// <summary>
/// How an instance's alpha and gray mix share one float of its matrix (the shader takes them apart the
/// same way): whole thousandths of alpha, plus the gray mix scaled just under one as the fraction.
/// </summary>
internal static class InstanceColor
{
    /// <remarks>A value that is not a number (a fade divided by zero somewhere) would poison the whole matrix in the
    /// shader and blank the shape: it counts as opaque and not gray instead.</remarks>
    public static float Pack(float alpha, float gray) =>
        MathF.Round(Math.Clamp(float.IsFinite(alpha) ? alpha : 1f, 0f, 1f) * 1000f) +
        Math.Clamp(float.IsFinite(gray) ? gray : 0f, 0f, 1f) * 0.999f;

    /// <summary>What the lit shader reads back (kept beside <see cref="Pack"/> so the two cannot drift apart unnoticed).</summary>
    public static (float Alpha, float Gray) Unpack(float packed)
    {
        float whole = MathF.Floor(packed);
        return (whole / 1000f, (packed - whole) / 0.999f);
    }
}
