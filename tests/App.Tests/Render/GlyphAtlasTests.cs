/*
 * Checks the baked font atlas pixel by pixel. The red channel is read as a glyph's ink and the
 * green one as its outline, and the outline must be full close to the ink and zero well away from
 * it. The tests share one atlas, baked on first use, and throw when the bake gives null, so a
 * machine without the font fails instead of passing unseen.
 */
using Render;

namespace App.Tests.Render;

/// <summary>The baked outline: around every glyph, its own width and no more, inside the glyph's own box.</summary>
public class GlyphAtlasTests
{
    /// <summary>
    /// Static because xUnit makes a new test object for each case; the bake then runs once for them
    /// all.
    /// </summary>
    private static readonly Lazy<GlyphAtlas?> Baked = new(TextDrawer.BakeGlyphs);

    [Theory]
    [InlineData('O')]
    [InlineData('l')]
    [InlineData('.')]
    [InlineData('W')]
    [InlineData('7')]
    public void The_outline_covers_the_glyph_and_its_width_around_and_nothing_farther(char c)
    {
        // The machine's bold font; .ci/run installs it where a fresh machine lacks it.
        GlyphAtlas atlas = Baked.Value ?? throw new InvalidOperationException("no bold font on this machine (apt-get install fonts-dejavu-core)");
        GlyphAtlas.Glyph g = atlas.Glyphs[atlas.IndexOf(c)];
        Assert.Equal(c, g.Codepoint);
        // The scan takes in the padding on each side, since the outline lies outside the glyph's
        // own rectangle. Ink positions are relative to this larger box.
        int pad = GlyphAtlas.Padding, left = g.X - pad, top = g.Y - pad, w = g.Width + 2 * pad, h = g.Height + 2 * pad;
        var ink = new List<(int X, int Y)>();
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
            if (Red(atlas, left + x, top + y) >= 128) ink.Add((x, y));
        Assert.NotEmpty(ink);

        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            double nearest = ink.Min(p => Math.Sqrt((p.X - x) * (p.X - x) + (p.Y - y) * (p.Y - y)));
            byte outline = Green(atlas, left + x, top + y);
            // Distances between the two bounds, a band two pixels wide, are left unchecked, as the
            // outline's edge may fade there.
            if (nearest <= GlyphAtlas.Outline - 0.5) Assert.True(outline == 255, $"'{c}' ({x}, {y}), {nearest:0.0} px from the ink: outline {outline}");
            if (nearest >= GlyphAtlas.Outline + 1.5) Assert.True(outline == 0, $"'{c}' ({x}, {y}), {nearest:0.0} px from the ink: outline {outline}");
        }
    }

    [Fact]
    public void Characters_the_font_lacks_are_drawn_as_its_question_mark()
    {
        GlyphAtlas atlas = Baked.Value ?? throw new InvalidOperationException("no bold font on this machine (apt-get install fonts-dejavu-core)");

        // U+2603 is a snowman. The 'A' below shows that the lookup does not answer '?' for
        // everything.
        Assert.Equal('?', atlas.Glyphs[atlas.IndexOf('\u2603')].Codepoint);
        Assert.Equal('A', atlas.Glyphs[atlas.IndexOf('A')].Codepoint);
    }

    /// <summary>
    /// Pixels lie row by row, four bytes each, red first and green next.
    /// </summary>
    private static byte Red(GlyphAtlas a, int x, int y) => a.Pixels[(y * a.Width + x) * 4];

    private static byte Green(GlyphAtlas a, int x, int y) => a.Pixels[(y * a.Width + x) * 4 + 1];
}
