using System.Numerics;
using Raylib_cs;

namespace Render;

/// <summary>A small label on a dark plate in the window's bottom-left corner, clear of the HUD and the play.</summary>
public static class CornerBadge
{
    public const float TextSize = 22f;

    public static void Draw(TextDrawer text, ReadOnlySpan<char> label, Vector2 screen)
    {
        Vector2 m = text.Measure(label, TextSize);
        var at = new Vector2(16f, screen.Y - 16f - m.Y - 12f);
        Raylib.DrawRectangleRounded(new Rectangle(at.X, at.Y, m.X + 24f, m.Y + 12f), 0.4f, 6, new Color(10, 20, 40, 170));
        text.Draw(label, at + new Vector2(12f, 6f), TextSize, new Color(255, 214, 90, 255), new Color(0, 0, 0, 0));
    }
}
