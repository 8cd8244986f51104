/*
 * Gives VectorValue the local scale; a one-axis tween writes back the other two components as just
 * read.
 */
using System.Numerics;

namespace Engine;

/// <summary>The local scale.</summary>
internal sealed class ScaleValue : VectorValue
{
    public static readonly ScaleValue Instance = new();

    protected override Vector3 Read(Transform t) => t.LocalScale;

    protected override void Write(Transform t, Vector3 value) => t.LocalScale = value;
}
