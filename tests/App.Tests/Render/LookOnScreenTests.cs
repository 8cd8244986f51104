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
        string look = Path.Combine(content.Path, "assets", "look.json");
        JsonNode node = JsonNode.Parse(File.ReadAllText(look), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!;
        var red = new JsonArray(1.0, 0.0, 0.0);
        node["sky"] = red.DeepClone();
        node["sea"]!["deep"] = red.DeepClone();
        node["sea"]!["shallow"] = red.DeepClone();
        node["sea"]!["foam"] = red.DeepClone();
        File.WriteAllText(look, node.ToJsonString());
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
}
