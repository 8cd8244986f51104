using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Render;

/// <summary>
/// Screen text in one round, bold face: white with a dark outline so it reads on sea and sand alike.
/// The glyphs come from a <see cref="GlyphAtlas"/> with the outline baked in, and one shader lays the
/// text over its outline (of the colour asked for) as each glyph is drawn, so a label costs one quad
/// per glyph. Drawing allocates nothing. Without the font file the game falls back to raylib's own
/// pixel font, outlined the old way: eight shifted copies under the text.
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

    // raylib's spacing between the lines of a text, which the layout has always used.
    private const float LineSpacing = 2f;

    // The fill from red, its outline from green, the fill laid over the outline. The outline once was
    // eight shifted copies, which add up where they overlap: its alpha is taken as four of them would give.
    private const string OutlinedFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 outlineColor;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord);
            float fill = t.r * fragColor.a;
            float k = outlineColor.a * fragColor.a;
            float edge = t.g * (1.0 - pow(1.0 - k, 4.0));
            float a = fill + edge * (1.0 - fill);
            vec3 rgb = a > 0.0 ? (fragColor.rgb * fill + outlineColor.rgb * edge * (1.0 - fill)) / a : vec3(0.0);
            finalColor = vec4(rgb, a);
        }
        """;

    private readonly GlyphAtlas? _atlas;
    private readonly Texture2D _texture;
    private readonly Shader _shader;
    private readonly int _outlineColor;
    private readonly Font _fallback;
    private byte[] _utf8 = new byte[256];

    /// <summary>Bakes the glyphs now (<see cref="BakeGlyphs"/>) and takes them.</summary>
    public TextDrawer() : this(BakeGlyphs())
    {
    }

    /// <summary>Draws with glyphs baked beforehand (on another thread, say); null falls back to raylib's pixel font.</summary>
    public TextDrawer(GlyphAtlas? atlas)
    {
        _fallback = Raylib.GetFontDefault();
        if (atlas is null) return;
        fixed (byte* pixels = atlas.Pixels)
        {
            var image = new Image { Data = pixels, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        if (_texture.Id == 0) return;
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _shader = Raylib.LoadShaderFromMemory(null, OutlinedFragment);
        if (_shader.Id == Rlgl.GetShaderIdDefault())
        {
            Raylib.UnloadTexture(_texture);
            _texture = default;
            return;
        }
        _outlineColor = Raylib.GetShaderLocation(_shader, "outlineColor");
        _atlas = atlas;
    }

    /// <summary>The glyphs of the first bold font found on this machine, or null (then the pixel font serves).</summary>
    public static GlyphAtlas? BakeGlyphs()
    {
        foreach (string path in FontCandidates)
        {
            if (!File.Exists(path)) continue;
            GlyphAtlas? atlas = GlyphAtlas.Bake(path);
            if (atlas is not null) return atlas;
        }
        return null;
    }

    /// <summary>The size of the text's box, as raylib measures it: the widest line by the lines' height.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        if (_atlas is null)
        {
            fixed (byte* p = Encode(text)) return Raylib.MeasureTextEx(_fallback, (sbyte*)p, size, Spacing(size));
        }
        float lineWidth = 0f, widest = 0f, height = size;
        int lineCount = 0, mostCount = 0;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Codepoint(text, ref i);
            lineCount++;
            if (cp == '\n')
            {
                widest = MathF.Max(widest, lineWidth);
                lineWidth = 0f;
                lineCount = 0;
                height += size + LineSpacing;
            }
            else
            {
                GlyphAtlas.Glyph g = _atlas.Glyphs[_atlas.IndexOf(cp)];
                lineWidth += g.AdvanceX > 0 ? g.AdvanceX : g.Width + g.OffsetX;
            }
            mostCount = Math.Max(mostCount, lineCount);
        }
        widest = MathF.Max(widest, lineWidth);
        return new Vector2(widest * (size / GlyphAtlas.BaseSize) + (mostCount - 1) * Spacing(size), height);
    }

    public void Draw(ReadOnlySpan<char> text, Vector2 at, float size, Color color, Color outline)
    {
        if (_atlas is null)
        {
            DrawFallback(text, at, size, color, outline);
            return;
        }
        GlyphAtlas atlas = _atlas;
        float scale = size / GlyphAtlas.BaseSize, spacing = Spacing(size);
        float pad = GlyphAtlas.Padding;
        Raylib.BeginShaderMode(_shader);
        var o = new Vector4(outline.R / 255f, outline.G / 255f, outline.B / 255f, outline.A / 255f);
        Raylib.SetShaderValue(_shader, _outlineColor, o, ShaderUniformDataType.Vec4);
        float x = 0f, y = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = Codepoint(text, ref i);
            if (cp == '\n')
            {
                y += size + LineSpacing;
                x = 0f;
                continue;
            }
            GlyphAtlas.Glyph g = atlas.Glyphs[atlas.IndexOf(cp)];
            if (cp != ' ' && cp != '\t')
            {
                var source = new Rectangle(g.X - pad, g.Y - pad, g.Width + 2f * pad, g.Height + 2f * pad);
                var target = new Rectangle(at.X + x + (g.OffsetX - pad) * scale, at.Y + y + (g.OffsetY - pad) * scale,
                    source.Width * scale, source.Height * scale);
                Raylib.DrawTexturePro(_texture, source, target, Vector2.Zero, 0f, color);
            }
            x += (g.AdvanceX == 0 ? g.Width : g.AdvanceX) * scale + spacing;
        }
        Raylib.EndShaderMode();
    }

    /// <summary>Draws the text centred on a point.</summary>
    public void DrawCentered(ReadOnlySpan<char> text, Vector2 center, float size, Color color, Color outline)
    {
        Vector2 m = Measure(text, size);
        Draw(text, center - m * 0.5f, size, color, outline);
    }

    private static float Spacing(float size) => size / 24f;

    // The character at i, a surrogate pair read as one (i then points at its second half).
    private static int Codepoint(ReadOnlySpan<char> text, ref int i)
    {
        char c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) return char.ConvertToUtf32(c, text[++i]);
        return c;
    }

    private void DrawFallback(ReadOnlySpan<char> text, Vector2 at, float size, Color color, Color outline)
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
                    Raylib.DrawTextEx(_fallback, (sbyte*)p, at + new Vector2(dx * o, dy * o), size, spacing, outline);
                }
            }
            Raylib.DrawTextEx(_fallback, (sbyte*)p, at, size, spacing, color);
        }
    }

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
        if (_atlas is null) return;
        Raylib.UnloadShader(_shader);
        Raylib.UnloadTexture(_texture);
    }
}
