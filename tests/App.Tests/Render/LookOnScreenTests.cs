using System.Text.Json;
using System.Text.Json.Nodes;
using App.Tests.Fixtures;

namespace App.Tests.Render;

/// <summary>What the window shows is painted from the data folder's palette, not from colours of the renderer's own.</summary>
public class LookOnScreenTests
{
    [NeedsXvfbFact]
    public void A_red_sea_and_sky_in_the_palette_turn_the_window_red()
    {
        using var content = new TempFolder();
        using var data = new TempFolder();
        AppProcess.CopyData(content.Path);
        EditLook(content.Path, look =>
        {
            look["sky"] = new JsonArray(1.0, 0.0, 0.0);
            look["sea"]!["deep"] = new JsonArray(1.0, 0.0, 0.0);
            look["sea"]!["shallow"] = new JsonArray(1.0, 0.0, 0.0);
            look["sea"]!["foam"] = new JsonArray(1.0, 0.0, 0.0);
        });
        string png = Path.Combine(data.Path, "shot.png");

        AppProcess.Result r = AppProcess.Run(new[] { "--screenshot", png, "--frames", "5", "--size", "400x300", "--level", "1",
            "--content-dir", content.Path, "--data-dir", data.Path }, underXvfb: true);

        r.AssertExit(0);
        PngImage image = PngImage.Load(png);
        int reddish = 0, samples = 0;
        for (int y = 0; y < image.Height; y += 4)
        for (int x = 0; x < image.Width; x += 4)
        {
            int p = image.Pixel(x, y);
            int cr = p >> 16 & 0xFF, cg = p >> 8 & 0xFF, cb = p & 0xFF;
            samples++;
            if (cr > 2 * Math.Max(cg, cb) + 20) reddish++;
        }
        // The sea fills most of the frame around the islands; a renderer with colours of its own shows blue there.
        Assert.True(reddish > samples / 3, $"only {reddish} of {samples} sampled pixels are red");
    }

    [NeedsXvfbFact]
    public void A_faded_figure_is_drawn_truly_gray_under_coloured_light()
    {
        using var content = new TempFolder();
        using var data = new TempFolder();
        AppProcess.CopyData(content.Path);
        // A red sun and sky tint every lit surface red; only a model faded to gray stays neutral. No
        // haze: the showcase is seen from far enough off for the sky's blue to tint what it shows.
        EditLook(content.Path, look =>
        {
            look["sun"]!["color"] = new JsonArray(1.0, 0.35, 0.3);
            look["ambient"]!["above"] = new JsonArray(1.0, 0.35, 0.3);
            look["ambient"]!["below"] = new JsonArray(1.0, 0.35, 0.3);
            look["haze"]!["amount"] = 0.0;
        });
        string png = Path.Combine(data.Path, "showcase.png");

        // The showcase lays one fallen figure down, fully faded; sixty frames let its view settle on every island.
        AppProcess.Result r = AppProcess.Run(new[] { "--demo", "--screenshot", png, "--frames", "60", "--content-dir", content.Path,
            "--data-dir", data.Path }, underXvfb: true);

        r.AssertExit(0);
        int gray = NeutralGrayPixels(PngImage.Load(png));
        // The figure covers a few hundred neutral pixels at 1280x720; a fade that keeps the light's tint leaves none.
        Assert.True(gray > 150, $"only {gray} neutral gray pixels: the faded figure keeps a tint");
    }

    private static void EditLook(string content, Action<JsonNode> edit)
    {
        string look = Path.Combine(content, "assets", "look.json");
        JsonNode node = JsonNode.Parse(File.ReadAllText(look), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        edit(node);
        File.WriteAllText(look, node.ToJsonString());
    }

    /// <summary>Mid-gray pixels with no channel apart, away from text (whose white-on-black edges are gray too).</summary>
    private static int NeutralGrayPixels(PngImage image)
    {
        static (int Hi, int Lo) Span(int p)
        {
            int cr = p >> 16 & 0xFF, cg = p >> 8 & 0xFF, cb = p & 0xFF;
            return (Math.Max(cr, Math.Max(cg, cb)), Math.Min(cr, Math.Min(cg, cb)));
        }
        int count = 0;
        for (int y = 2; y < image.Height - 2; y++)
        for (int x = 2; x < image.Width - 2; x++)
        {
            (int hi, int lo) = Span(image.Pixel(x, y));
            if (hi - lo > 3 || lo <= 50 || hi >= 200) continue;
            bool nearText = false;
            for (int dy = -2; dy <= 2 && !nearText; dy++)
            for (int dx = -2; dx <= 2 && !nearText; dx++)
            {
                int h = Span(image.Pixel(x + dx, y + dy)).Hi;
                nearText = h > 230 || h < 25;
            }
            if (!nearText) count++;
        }
        return count;
    }
}
