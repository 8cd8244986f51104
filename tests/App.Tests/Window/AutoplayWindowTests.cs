using App.Tests.Fixtures;

namespace App.Tests.Window;

public class AutoplayWindowTests
{
    [NeedsXvfbFact]
    public void A_click_in_the_window_takes_the_controls_back_from_the_bot_and_the_badge_goes()
    {
        Run(click: true, out AppProcess.Result r, out bool badge);

        Assert.Contains("autoplay: the player took the controls", r.Stdout);
        Assert.False(badge, "the AUTOPLAY badge is still on screen");
    }

    [NeedsXvfbFact]
    public void Left_alone_the_bot_keeps_the_controls_and_shows_its_badge()
    {
        Run(click: false, out AppProcess.Result r, out bool badge);

        Assert.DoesNotContain("took the controls", r.Stdout);
        Assert.True(badge, "no AUTOPLAY badge on screen");
    }

    private static void Run(bool click, out AppProcess.Result result, out bool badge)
    {
        using var dir = new TempFolder();
        string png = Path.Combine(dir.Path, "end.png");
        string recording = Path.Combine(dir.Path, "run.replay");
        // Only once the window is up and reading its input, whatever the machine's load: a press that begins
        // and ends within one long frame (the first draws can take seconds on a busy machine) is never seen.
        // The sign is the run's recording, which gets one record per frame played: past its header (whose
        // length it gives at byte 10) by the records of two frames, the first frame is over and the window
        // polls every frame. Then a press held over a few frames, as a finger or a mouse button is, over open sea.
        string script = click
            ? $"f='{recording}'; size() {{ stat -c %s \"$f\" 2>/dev/null || echo 0; }}; " +
              "for i in $(seq 1200); do [ \"$(size)\" -ge 18 ] && break; sleep 0.05; done; " +
              "header=$((18 + $(od -An -t u4 -j 10 -N 4 \"$f\"))); " +
              "for i in $(seq 1200); do [ \"$(size)\" -gt \"$header\" ] && break; sleep 0.05; done; one=$(size); " +
              "for i in $(seq 1200); do [ \"$(size)\" -gt \"$one\" ] && break; sleep 0.05; done; " +
              "xdotool mousemove --sync 640 650 mousedown 1 sleep 0.5 mouseup 1"
            : "true";
        result = AppProcess.Run(
            // A screenshot run stops after a few frames unless told otherwise; this one runs for its seconds.
            new[] { "--autoplay", "--level", "1", "--seconds", "7", "--frames", "1000000", "--screenshot", png, "--record", recording, "--data-dir", Path.Combine(dir.Path, "data") },
            underXvfb: true, meanwhile: script);

        result.AssertExit(0);
        badge = HasBadge(PngImage.Load(png));
    }

    // The badge's gold letters in the bottom-left corner, where otherwise only sea shows.
    private static bool HasBadge(PngImage image)
    {
        for (int y = image.Height - 60; y < image.Height - 10; y++)
        for (int x = 16; x < 170; x++)
        {
            int p = image.Pixel(x, y);
            int r = p >> 16 & 0xff, g = p >> 8 & 0xff, b = p & 0xff;
            if (r > 220 && g > 180 && g < 240 && b < 140) return true;
        }
        return false;
    }
}
