/*
 * Supplies the local position to VectorValue, which reads it at the start and again before each
 * one-axis write.
 */
using System.Numerics;

namespace Engine;

/// <summary>The position in the parent's space.</summary>
internal sealed class LocalMoveValue : VectorValue
{
    public static readonly LocalMoveValue Instance = new();

    protected override Vector3 Read(Transform t) => t.LocalPosition;

    protected override void Write(Transform t, Vector3 value) => t.LocalPosition = value;
}
