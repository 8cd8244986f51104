using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Render;

/// <summary>
/// Screen text in one round, bold face: white with a dark outline so it reads on sea and sand alike.
/// Text goes to raylib through a reused byte buffer, so drawing it allocates nothing.
/// </summary>
public sealed unsafe class TextDrawer : IDisposable
{
    private static readonly string[] FontCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    };

    private readonly Font _font;
    private readonly bool _ownsFont;
    private byte[] _utf8 = new byte[256];

    public TextDrawer()
    {
        _font = Raylib.GetFontDefault();
        foreach (string path in FontCandidates)
        {
            if (!File.Exists(path)) continue;
            // Large enough that 4K counters are drawn from the atlas at about its own size.
            Font f = Raylib.LoadFontEx(path, 96, null, 0);
            if (f.Texture.Id == 0) continue;
            Raylib.SetTextureFilter(f.Texture, TextureFilter.Bilinear);
            _font = f;
            _ownsFont = true;
            break;
        }
    }

    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(_font, (sbyte*)p, size, Spacing(size));
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 at, float size, Color color, Color outline)
    {
        fixed (byte* p = Encode(text))
        {
            float spacing = Spacing(size);
            float o = MathF.Max(1f, size / 16f);
            if (outline.A > 0)
            {
                for (int dx = -1; dx <= 1; dx++)
                for (int dy = -1; dy <= 1; dy++)
                {
                    if (dx == 0 && dy == 0) continue;
                    Raylib.DrawTextEx(_font, (sbyte*)p, at + new Vector2(dx * o, dy * o), size, spacing, outline);
                }
            }
            Raylib.DrawTextEx(_font, (sbyte*)p, at, size, spacing, color);
        }
    }

    /// <summary>Draws the text centred on a point.</summary>
    public void DrawCentered(ReadOnlySpan<char> text, Vector2 center, float size, Color color, Color outline)
    {
        Vector2 m = Measure(text, size);
        Draw(text, center - m * 0.5f, size, color, outline);
    }

    private static float Spacing(float size) => size / 24f;

    private byte[] Encode(ReadOnlySpan<char> text)
    {
        int need = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (need > _utf8.Length) _utf8 = new byte[Math.Max(need, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _utf8);
        _utf8[n] = 0;
        return _utf8;
    }

    public void Dispose()
    {
        if (_ownsFont) Raylib.UnloadFont(_font);
    }
}
