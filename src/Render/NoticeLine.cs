using System.Numerics;
using Raylib_cs;

namespace Render;

/// <summary>A one-line message at the foot of the screen for a few seconds ("screenshot saved to ..."), fading at the end.</summary>
public sealed class NoticeLine
{
    private string _text = "";
    private float _remaining;

    public string Text => _remaining > 0f ? _text : "";

    public void Show(string text, float seconds = 4f)
    {
        _text = text;
        _remaining = seconds;
    }

    public void Draw(TextDrawer text, Vector2 screen, float unscaledSeconds)
    {
        if (_remaining <= 0f) return;
        _remaining -= unscaledSeconds;
        float alpha = Math.Clamp(_remaining / 0.5f, 0f, 1f);
        float size = Math.Max(14f, screen.Y * 0.026f);
        Vector2 m = text.Measure(_text, size);
        // Never wider than the window: a long path is shown from its end, where the file name is.
        var at = new Vector2(MathF.Max(8f, (screen.X - m.X) * 0.5f), screen.Y - m.Y - size * 0.8f);
        var back = new Rectangle(at.X - size * 0.5f, at.Y - size * 0.3f, MathF.Min(m.X, screen.X - 16f) + size, m.Y + size * 0.6f);
        Raylib.DrawRectangleRounded(back, 0.4f, 8, new Color((byte)10, (byte)14, (byte)28, (byte)(200 * alpha)));
        text.Draw(_text, at, size, new Color((byte)255, (byte)255, (byte)255, (byte)(255 * alpha)), new Color((byte)0, (byte)0, (byte)0, (byte)(180 * alpha)));
    }
}
