/*
 * Paints a small icon inside a UI rectangle, choosing it by words found in the picture's name.
 * TryDraw tests the words in a fixed order and the first match wins, so a name holding several of
 * them gets the earliest picture. Sizes are fractions of the rectangle's shorter side, measured
 * from its centre, which keeps proportions at any scale. Nothing is kept between calls, and the
 * shapes go straight to raylib, so later ones cover earlier ones.
 */
using System.Numerics;
using Engine;
using Raylib_cs;

namespace Render;

/// <summary>
/// The named pictures UI images may show, painted from simple shapes in the image's colour (no texture
/// files): towers of each kind, the bag, health, the detachment, coins and blocks.
/// </summary>
internal static class IconPainter
{
    /// <summary>
    /// Returns false, with nothing drawn, for a null, empty or unmatched name, so the caller can
    /// tell that no picture appeared.
    /// </summary>
    public static bool TryDraw(string? picture, UIRect rect, Color color)
    {
        if (string.IsNullOrEmpty(picture)) return false;
        float s = MathF.Min(rect.Width, rect.Height);
        Vector2 c = rect.Center;
        // Seven tenths of each colour channel with the alpha unchanged, so both tones fade
        // together; 255 becomes 178.
        Color shade = Darker(color);
        if (Has(picture, "tower"))
        {
            Tower(c, s, color, shade, Has(picture, "spawner"), Has(picture, "defence") || Has(picture, "archer"));
            return true;
        }
        if (Has(picture, "bag") || Has(picture, "block"))
        {
            // Centres 1.1b apart leave a gap of 0.1b between the lower squares.
            float b = s * 0.34f;
            Raylib.DrawRectangleRec(Square(c + new Vector2(-b * 0.55f, b * 0.45f), b), color);
            Raylib.DrawRectangleRec(Square(c + new Vector2(b * 0.55f, b * 0.45f), b), shade);
            Raylib.DrawRectangleRec(Square(c + new Vector2(0f, -b * 0.6f), b), color);
            return true;
        }
        if (Has(picture, "health") || Has(picture, "heart"))
        {
            float r = s * 0.22f;
            Raylib.DrawCircleV(c + new Vector2(-r * 0.95f, -r * 0.35f), r, color);
            Raylib.DrawCircleV(c + new Vector2(r * 0.95f, -r * 0.35f), r, color);
            Raylib.DrawTriangle(c + new Vector2(-r * 1.9f, -r * 0.1f), c + new Vector2(0f, r * 2.1f), c + new Vector2(r * 1.9f, -r * 0.1f), color);
            return true;
        }
        if (Has(picture, "detachment") || Has(picture, "recruit"))
        {
            // The side figures come first so that the larger middle one overlaps them.
            Figure(c + new Vector2(-s * 0.26f, s * 0.06f), s * 0.6f, shade);
            Figure(c + new Vector2(s * 0.26f, s * 0.06f), s * 0.6f, shade);
            Figure(c, s * 0.8f, color);
            return true;
        }
        if (Has(picture, "coin") || Has(picture, "gold"))
        {
            Raylib.DrawCircleV(c, s * 0.42f, shade);
            // The smaller disc leaves a darker rim 0.08 of the side wide: 8 pixels at 100.
            Raylib.DrawCircleV(c, s * 0.34f, color);
            return true;
        }
        return false;
    }

    private static void Tower(Vector2 c, float s, Color color, Color shade, bool spawner, bool defence)
    {
        float w = s * 0.42f, h = s * 0.55f;
        var body = new Rectangle(c.X - w * 0.5f, c.Y - h * 0.25f, w, h * 0.75f);
        Raylib.DrawRectangleRec(body, color);
        // Ends at c.Y + h * 0.5, level with the foot of the body.
        Raylib.DrawRectangleRec(new Rectangle(c.X - w * 0.14f, c.Y + h * 0.2f, w * 0.28f, h * 0.3f), shade);
        if (spawner)
        {
            // With y growing downwards, 180 to 360 degrees is the upper half, a dome on the body.
            Raylib.DrawCircleSector(new Vector2(c.X, c.Y - h * 0.25f), w * 0.5f, 180f, 360f, 16, color);
        }
        else if (defence)
        {
            // Fifths of the width: blocks at 0, 2 and 4 fifths, the last ending flush with the
            // right edge.
            float m = w / 5f;
            for (int i = 0; i < 3; i++)
                Raylib.DrawRectangleRec(new Rectangle(body.X + i * 2f * m, body.Y - m, m, m), color);
        }
        else
        {
            Raylib.DrawTriangle(new Vector2(c.X - w * 0.65f, body.Y), new Vector2(c.X + w * 0.65f, body.Y), new Vector2(c.X, body.Y - h * 0.45f), shade);
        }
    }

    private static void Figure(Vector2 c, float s, Color color)
    {
        Raylib.DrawCircleV(c + new Vector2(0f, -s * 0.28f), s * 0.16f, color);
        Raylib.DrawRectangleRounded(new Rectangle(c.X - s * 0.17f, c.Y - s * 0.1f, s * 0.34f, s * 0.42f), 0.4f, 6, color);
    }

    private static Rectangle Square(Vector2 center, float size) => new(center.X - size * 0.5f, center.Y - size * 0.5f, size, size);

    private static bool Has(string picture, string word) => picture.Contains(word, StringComparison.OrdinalIgnoreCase);

    // Triangles from raylib face one way; the pictures above are all wound so they show (counter-clockwise on screen).
    private static Color Darker(Color c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);
}
