using App.Tests.Fixtures;

namespace App.Tests.Window;

public class ScreenshotTests
{
    [NeedsXvfbFact]
    public void A_screenshot_run_saves_a_picture_of_the_window_with_the_scene_in_it()
    {
        string dir = Path.Combine(Path.GetTempPath(), "islandtowers-shot-" + Guid.NewGuid().ToString("N"));
        string png = Path.Combine(dir, "nested", "shot.png");
        try
        {
            AppProcess.Result r = AppProcess.Run(
                new[] { "--screenshot", png, "--frames", "20", "--size", "800x600", "--data-dir", Path.Combine(dir, "data") }, underXvfb: true);

            r.AssertExit(0);
            Assert.True(File.Exists(png), "no screenshot was written");
            PngImage image = PngImage.Load(png);
            Assert.Equal((800, 600), (image.Width, image.Height));
            // A blank or failed frame is one flat colour; the scene has sea, sand, grass and figures.
            Assert.True(image.DistinctColours() > 50, $"only {image.DistinctColours()} colours in the frame");
            // Without a sound device the game plays all the same, and says so once.
            if (global::Render.AudioProbe.MissingDeviceReason() is not null)
                Assert.Single(r.Stderr.Split('\n'), line => line.Contains("playing without sound", StringComparison.Ordinal));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}
