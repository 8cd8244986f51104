using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle, top-left origin, y down (canvas units or screen pixels).</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(X + Width, Y + Height);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;

    public UIRect Scaled(float s) => new(X * s, Y * s, Width * s, Height * s);
}
