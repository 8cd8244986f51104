using Engine;

namespace Content.Models;

/// <summary>The toy-world colours every model is painted with, kept in one place so the scene reads as one set.</summary>
public static class ModelPalette
{
    public static readonly Color4 Sand = new(0.93f, 0.84f, 0.62f);
    public static readonly Color4 Grass = new(0.45f, 0.78f, 0.36f);
    public static readonly Color4 Rock = new(0.62f, 0.58f, 0.52f);
    public static readonly Color4 Unclaimed = new(0.5f, 0.5f, 0.5f);
    public static readonly Color4 Player = new(0.22f, 0.48f, 0.95f);
    public static readonly Color4 Rival = new(0.92f, 0.25f, 0.22f);
    public static readonly Color4 Block = new(1f, 0.78f, 0.22f);
    public static readonly Color4 Gold = new(1f, 0.82f, 0.1f);
    public static readonly Color4 Skin = new(1f, 0.84f, 0.68f);
    public static readonly Color4 Trim = new(0.97f, 0.95f, 0.9f);
    public static readonly Color4 Trousers = new(0.25f, 0.24f, 0.3f);
    public static readonly Color4 Eye = new(0.1f, 0.1f, 0.12f);
    public static readonly Color4 Steel = new(0.82f, 0.85f, 0.9f);
    public static readonly Color4 Wood = new(0.6f, 0.4f, 0.22f);
    public static readonly Color4 Stone = new(0.85f, 0.83f, 0.78f);
    public static readonly Color4 Roof = new(0.35f, 0.3f, 0.32f);
    public static readonly Color4 SitePad = new(0.95f, 0.93f, 0.85f);

    /// <summary>A darker shade of a side colour, for limbs and trims.</summary>
    public static Color4 Shade(Color4 c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
