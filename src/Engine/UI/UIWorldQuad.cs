using System.Numerics;

namespace Engine;

/// <summary>The four world corners of an element on a world-space canvas, as the player looks at its front.</summary>
public readonly record struct UIWorldQuad(Vector3 TopLeft, Vector3 TopRight, Vector3 BottomRight, Vector3 BottomLeft)
{
    public Vector3 Center => (TopLeft + BottomRight) * 0.5f;

    /// <summary>Along the quad's rows (left to right).</summary>
    public Vector3 Right => TopRight - TopLeft;

    /// <summary>Along the quad's columns (bottom to top).</summary>
    public Vector3 Up => TopLeft - BottomLeft;
}
