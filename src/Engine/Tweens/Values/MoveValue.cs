/*
 * Plugs the world position into VectorValue, whose one-axis mode rereads the other two axes before
 * writing.
 */
using System.Numerics;

namespace Engine;

/// <summary>The world position.</summary>
internal sealed class MoveValue : VectorValue
{
    public static readonly MoveValue Instance = new();

    protected override Vector3 Read(Transform t) => t.Position;

    protected override void Write(Transform t, Vector3 value) => t.Position = value;
}
