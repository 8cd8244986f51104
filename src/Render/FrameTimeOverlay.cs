/*
 * Keeps the latest frame times in a fixed ring buffer and draws them as bars under three lines of
 * text. Record stores samples whether or not the overlay is visible, so the graph has history as
 * soon as it is shown. Draw only reads the samples, and formats its text into one reused character
 * buffer.
 */
using System.Numerics;
using Raylib_cs;

namespace Render;

/// <summary>The F3 overlay: the last few seconds of frame times as a graph, with the average and the worst.</summary>
public sealed class FrameTimeOverlay
{
    private readonly float[] _ms = new float[240];
    private readonly char[] _line = new char[96];
    /// <summary>
    /// Next slot to write; once the ring is full, this is also the oldest sample.
    /// </summary>
    private int _next;
    private int _filled;

    public bool Visible { get; set; }

    public void Record(float seconds)
    {
        _ms[_next] = seconds * 1000f;
        _next = (_next + 1) % _ms.Length;
        if (_filled < _ms.Length) _filled++;
    }

    public float AverageMs
    {
        get
        {
            if (_filled == 0) return 0f;
            float sum = 0f;
            // Until the ring wraps, the filled slots are the first ones, and a sum needs no time
            // order.
            for (int i = 0; i < _filled; i++) sum += _ms[i];
            return sum / _filled;
        }
    }

    public void Draw(TextDrawer text, int instances, int drawCalls, long triangles)
    {
        if (!Visible || _filled == 0) return;
        float worst = 0f;
        for (int i = 0; i < _filled; i++) worst = MathF.Max(worst, _ms[i]);
        float avg = AverageMs;

        const int x = 12, y = 12, w = 260, h = 90;
        Raylib.DrawRectangle(x, y, w, h + 76, new Color(0, 0, 0, 150));
        float scale = h / 50f; // 50 ms fills the graph
        int y0 = y + 72 + h;
        Raylib.DrawLine(x, y0 - (int)(16.7f * scale), x + w, y0 - (int)(16.7f * scale), new Color(120, 255, 120, 160));
        for (int i = 0; i < _filled; i++)
        {
            // Oldest first: with 240 filled and _next at 5, i = 0 reads slot 5. Adding the length
            // keeps the index from going negative.
            float ms = _ms[(_next - _filled + i + _ms.Length) % _ms.Length];
            // At 1.8 pixels per millisecond, frames of 50 ms or more stop at the full 90 pixels.
            int bar = (int)MathF.Min(h, ms * scale);
            Color c = ms > 33.4f ? Color.Red : ms > 16.8f ? Color.Yellow : Color.Green;
            Raylib.DrawLine(x + i, y0, x + i, y0 - bar, c);
        }
        Span<char> s = _line;
        int n = 0;
        Append(s, ref n, "frame ");
        avg.TryFormat(s[n..], out int k, "0.0");
        n += k;
        Append(s, ref n, " ms  worst ");
        worst.TryFormat(s[n..], out k, "0.0");
        n += k;
        Append(s, ref n, " ms");
        text.Draw(s[..n], new Vector2(x + 8, y + 6), 18f, Color.White, new Color(0, 0, 0, 200));
        n = 0;
        instances.TryFormat(s[n..], out k);
        n += k;
        Append(s, ref n, " shapes  ");
        drawCalls.TryFormat(s[n..], out k);
        n += k;
        Append(s, ref n, " draws");
        text.Draw(s[..n], new Vector2(x + 8, y + 28), 18f, Color.White, new Color(0, 0, 0, 200));
        n = 0;
        triangles.TryFormat(s[n..], out k);
        n += k;
        Append(s, ref n, " triangles");
        text.Draw(s[..n], new Vector2(x + 8, y + 50), 18f, Color.White, new Color(0, 0, 0, 200));
    }

    /// <summary>
    /// Advances n past the copied text; CopyTo throws if the rest of the buffer is too short.
    /// </summary>
    private static void Append(Span<char> s, ref int n, string part)
    {
        part.AsSpan().CopyTo(s[n..]);
        n += part.Length;
    }
}
