using Raylib_cs;

namespace Render;

/// <summary>
/// The glyphs of a font with their outline baked in: one picture holding, for every glyph, its own
/// coverage (red) and the coverage of the glyph grown by the outline's width (green), so that a label
/// and its outline are drawn in one go instead of the label once and eight shifted copies under it.
/// The outline is the glyph's distance field cut at the outline's width, so it is round and even.
/// Made on the processor only (no OpenGL), so it may be baked on any thread while the window opens.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>The glyphs' height in atlas pixels; large enough that 4K counters are drawn at about the atlas's own size.</summary>
    public const int BaseSize = 96;

    /// <summary>The outline's width in atlas pixels: a sixteenth of the text height, as it always was.</summary>
    public const int Outline = BaseSize / 16;

    /// <summary>Room around each glyph: the outline, the filter's reach and a pixel to spare.</summary>
    public const int Padding = Outline + 3;

    private const int AtlasWidth = 1024;

    private GlyphAtlas(int width, int height, byte[] pixels, Glyph[] glyphs)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Glyphs = glyphs;
        for (int i = 0; i < glyphs.Length; i++)
            if (glyphs[i].Codepoint == '?') Fallback = i;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, row by row from the top: red the glyph, green the glyph with its outline, blue 0, alpha 255.</summary>
    public byte[] Pixels { get; }

    public Glyph[] Glyphs { get; }

    /// <summary>The glyph drawn for a character the font lacks: its question mark.</summary>
    public int Fallback { get; }

    /// <summary>A glyph: its character, its box in the atlas (without the padding), where it sits and how far it moves the pen.</summary>
    public readonly record struct Glyph(int Codepoint, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, int AdvanceX);

    /// <summary>The index of the glyph for <paramref name="codepoint"/>, or of the fallback.</summary>
    public int IndexOf(int codepoint)
    {
        // The printable ASCII range is loaded in order, so most characters are found at once.
        int guess = codepoint - 32;
        if ((uint)guess < (uint)Glyphs.Length && Glyphs[guess].Codepoint == codepoint) return guess;
        for (int i = 0; i < Glyphs.Length; i++)
            if (Glyphs[i].Codepoint == codepoint) return i;
        return Fallback;
    }

    /// <summary>The printable ASCII glyphs of the font file at <paramref name="path"/>, or null when it cannot be read.</summary>
    public static unsafe GlyphAtlas? Bake(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        const int count = 95;
        GlyphInfo* infos;
        fixed (byte* data = file) infos = Raylib.LoadFontData(data, file.Length, BaseSize, null, count, FontType.Default);
        if (infos == null) return null;
        try
        {
            return Pack(infos, count);
        }
        finally
        {
            Raylib.UnloadFontData(infos, count);
        }
    }

    // Shelf packing, in the order the glyphs come: each in a box of its size plus the padding all round.
    private static unsafe GlyphAtlas Pack(GlyphInfo* infos, int count)
    {
        var glyphs = new Glyph[count];
        int x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < count; i++)
        {
            Image img = infos[i].Image;
            int w = img.Width + 2 * Padding, h = img.Height + 2 * Padding;
            if (x + w > AtlasWidth)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            glyphs[i] = new Glyph(infos[i].Value, x + Padding, y + Padding, img.Width, img.Height, infos[i].OffsetX, infos[i].OffsetY, infos[i].AdvanceX);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = y + rowHeight;
        var pixels = new byte[AtlasWidth * height * 4];
        for (int p = 3; p < pixels.Length; p += 4) pixels[p] = 255;
        var field = new DistanceField();
        for (int i = 0; i < count; i++)
        {
            Image img = infos[i].Image;
            if (img.Width <= 0 || img.Height <= 0 || img.Data == null) continue;
            // Glyph images come as one grey byte per pixel.
            var coverage = new ReadOnlySpan<byte>(img.Data, img.Width * img.Height);
            field.Bake(coverage, img.Width, img.Height, pixels, AtlasWidth, glyphs[i].X - Padding, glyphs[i].Y - Padding);
        }
        return new GlyphAtlas(AtlasWidth, height, pixels, glyphs);
    }

    /// <summary>
    /// One glyph's box into the atlas: its coverage as red, and as green the coverage of everything within
    /// the outline's width of its ink, from the exact distance to the nearest inked pixel (two passes of
    /// the one-dimensional squared distance transform, rows then columns), softened over the last pixel.
    /// </summary>
    private sealed class DistanceField
    {
        private const double Far = 1e12;
        private double[] _grid = [], _line = [], _out = [], _cuts = [];
        private int[] _sites = [];

        public void Bake(ReadOnlySpan<byte> coverage, int gw, int gh, byte[] atlas, int atlasWidth, int left, int top)
        {
            int w = gw + 2 * Padding, h = gh + 2 * Padding, n = w * h, longest = Math.Max(w, h);
            if (_grid.Length < n) _grid = new double[n];
            if (_line.Length < longest)
            {
                _line = new double[longest];
                _out = new double[longest];
                _cuts = new double[longest + 1];
                _sites = new int[longest];
            }
            for (int i = 0; i < n; i++) _grid[i] = Far;
            for (int y = 0; y < gh; y++)
            for (int x = 0; x < gw; x++)
                if (coverage[y * gw + x] >= 128) _grid[(y + Padding) * w + x + Padding] = 0;

            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++) _line[x] = _grid[y * w + x];
                Transform(w);
                for (int x = 0; x < w; x++) _grid[y * w + x] = _out[x];
            }
            for (int x = 0; x < w; x++)
            {
                for (int y = 0; y < h; y++) _line[y] = _grid[y * w + x];
                Transform(h);
                for (int y = 0; y < h; y++) _grid[y * w + x] = _out[y];
            }

            for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int gx = x - Padding, gy = y - Padding;
                byte fill = (uint)gx < (uint)gw && (uint)gy < (uint)gh ? coverage[gy * gw + gx] : (byte)0;
                // The distance to the nearest inked pixel's centre, less the half pixel to its edge.
                double distance = Math.Sqrt(_grid[y * w + x]) - 0.5;
                double grown = Math.Clamp(Outline + 0.5 - distance, 0.0, 1.0);
                int at = ((top + y) * atlasWidth + left + x) * 4;
                atlas[at] = fill;
                atlas[at + 1] = Math.Max(fill, (byte)(grown * 255.0 + 0.5));
            }
        }

        // The lower envelope of the parabolas rooted at each sample (Felzenszwalb and Huttenlocher).
        private void Transform(int n)
        {
            double[] f = _line, d = _out, z = _cuts;
            int[] v = _sites;
            int k = 0;
            v[0] = 0;
            z[0] = double.NegativeInfinity;
            z[1] = double.PositiveInfinity;
            for (int q = 1; q < n; q++)
            {
                double s = Cut(f, q, v[k]);
                while (s <= z[k])
                {
                    k--;
                    s = Cut(f, q, v[k]);
                }
                k++;
                v[k] = q;
                z[k] = s;
                z[k + 1] = double.PositiveInfinity;
            }
            k = 0;
            for (int q = 0; q < n; q++)
            {
                while (z[k + 1] < q) k++;
                double dq = q - v[k];
                d[q] = dq * dq + f[v[k]];
            }
        }

        private static double Cut(double[] f, int q, int p) => (f[q] + (double)q * q - (f[p] + (double)p * p)) / (2.0 * q - 2.0 * p);
    }
}
