/*
 * Runs the game as a separate process to record and replay, judging it by exit code, output and
 * files. Recordings come from headless runs, the match runner, a killed process and a windowed
 * run, and each is replayed headless against its own checksums. Damaged files and changed game
 * data must be refused before play. Each test keeps its files in a temporary folder, with the
 * game's data folder inside it where one is passed.
 */
using System.Diagnostics;
using App.Tests.Fixtures;

namespace App.Tests.Replay;

public class ReplayCommandTests
{
    [Fact]
    public void A_run_recorded_headless_replays_headless_with_every_checksum_matching()
    {
        using var dir = new TempFolder();
        // The test does not make the "runs" folder; recording has to.
        string file = Path.Combine(dir.Path, "runs", "bot.replay");

        AppProcess.Run(new[] { "--headless", "--autoplay", "--level", "2", "--seconds", "12", "--record", file, "--data-dir", Data(dir) }).AssertExit(0);
        AppProcess.Result replay = AppProcess.Run(new[] { "--headless", "--replay", file });

        replay.AssertExit(0);
        // 12 s at 60 frames a second is 720 frames, and 6 checks over them is one for every 120
        // frames.
        Assert.Contains("replay: 720 frames (12.0 s) played", replay.Stdout);
        Assert.Contains("the world matched its recording at all 6 checks", replay.Stdout);
    }

    [Fact]
    public void A_recording_killed_mid_run_keeps_what_was_played_and_replays_to_there()
    {
        using var dir = new TempFolder();
        string file = Path.Combine(dir.Path, "killed.replay");
        // Started by hand because the test needs the process itself to kill it mid-run. The 3600
        // seconds asked for keep it from ending on its own first.
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "exec", AppProcess.AppDll, "--headless", "--autoplay", "--level", "2", "--seconds", "3600", "--record", file, "--data-dir", Data(dir) })
            psi.ArgumentList.Add(a);
        using (Process game = Process.Start(psi)!)
        {
            // Until a few checksums are on the disk, then as a crash would: no chance to close the file.
            var wait = Stopwatch.StartNew();
            while (wait.Elapsed < TimeSpan.FromSeconds(60) && (!File.Exists(file) || new FileInfo(file).Length < 4000)) Thread.Sleep(50);
            // Kill gives the game no chance to finish the file; the wait makes sure the process is
            // gone before the replay opens it.
            game.Kill();
            game.WaitForExit();
        }

        AppProcess.Result replay = AppProcess.Run(new[] { "--headless", "--replay", file });

        // A recording cut short is still playable, so the exit code is 0. The number of checks
        // depends on when the kill landed and is left out of the expected text.
        replay.AssertExit(0);
        Assert.Contains("replay: the recording was cut short at ", replay.Stdout);
        Assert.Contains("the world matched its recording at all ", replay.Stdout);
    }

    [Fact]
    public void The_match_runner_records_each_match_into_the_folder_named_and_each_replays_to_its_checksums()
    {
        using var dir = new TempFolder();
        string folder = Path.Combine(dir.Path, "matches");

        AppProcess.Run(new[] { "--matches", "2", "--levels", "2", "--max-seconds", "15", "--jobs", "2", "--record", folder }, withoutDisplay: true).AssertExit(0);

        // The file system promises no order, and with two jobs either match may finish first, so
        // the names are sorted.
        string[] files = Directory.GetFiles(folder).Select(Path.GetFileName).Order().ToArray()!;
        // Neither seed nor bot is given: the runner counts seeds from 1 and plays the good bot,
        // and both go into the name.
        Assert.Equal(new[] { "level2-seed1-good.replay", "level2-seed2-good.replay" }, files);
        foreach (string file in files)
        {
            AppProcess.Result replay = AppProcess.Run(new[] { "--headless", "--replay", Path.Combine(folder, file) });
            replay.AssertExit(0);
            Assert.Contains("the world matched its recording at all ", replay.Stdout);
        }
    }

    /// <summary>
    /// Each string labels its case in the test output and picks the damage in the switch below;
    /// "other data" falls to the default branch.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "not a replay", "header cut short", "other data" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_replay_that_cannot_be_played_exactly_is_refused_in_one_line_before_a_frame_is_played(string kind)
    {
        using var dir = new TempFolder();
        string file = Path.Combine(dir.Path, "run.replay");
        string content = Path.Combine(dir.Path, "content");
        // A copy of the game data, so that the last case can change a level without touching the
        // files other tests use.
        AppProcess.CopyData(content);
        AppProcess.Run(new[] { "--headless", "--level", "1", "--seconds", "3", "--record", file, "--data-dir", Data(dir), "--content-dir", content }).AssertExit(0);
        string expected;
        switch (kind)
        {
            case "not a replay":
                File.WriteAllText(file, "these are not the frames you are looking for");
                expected = "is not a replay file (it does not start with the replay mark)";
                break;
            case "header cut short":
                // 40 bytes keep the start of the file, so it passes as a replay and fails only
                // while its header is read.
                File.WriteAllBytes(file, File.ReadAllBytes(file)[..40]);
                expected = "is cut short inside its header";
                break;
            default:
                string level = Path.Combine(content, "levels", "level1.json");
                // A trailing newline leaves the JSON's meaning as it was, so this shows that the
                // files' text is compared, not the values parsed from it.
                File.WriteAllText(level, File.ReadAllText(level) + "\n");
                expected = "was recorded with other game data: levels/level1.json differs; it cannot be played exactly here";
                break;
        }

        AppProcess.Result replay = AppProcess.Run(new[] { "--headless", "--replay", file, "--content-dir", content });

        replay.AssertExit(4);
        // The whole error text is compared, so a second line or a stack trace would fail the test;
        // the empty output below shows that no replay summary was printed.
        Assert.Equal($"IslandTowers: replay: '{file}' {expected}", replay.Stderr.Trim());
        Assert.Equal("", replay.Stdout);
    }

    [NeedsXvfbFact]
    public void A_windowed_run_recorded_under_xvfb_replays_headless_with_matching_checksums_and_plays_in_a_window_with_its_bar()
    {
        using var dir = new TempFolder();
        // No --record here: a windowed run records by itself, into "replays" in its data folder.
        AppProcess.Run(new[] { "--autoplay", "--level", "2", "--seconds", "8", "--data-dir", Data(dir) }, underXvfb: true).AssertExit(0);
        string file = Assert.Single(Directory.GetFiles(Path.Combine(Data(dir), "replays"), "run-*.replay"));

        // One file is replayed both ways, so a recording made with a window must not depend on
        // having one.
        AppProcess.Result headless = AppProcess.Run(new[] { "--headless", "--replay", file });
        string png = Path.Combine(dir.Path, "replay.png");
        AppProcess.Result window = AppProcess.Run(new[] { "--replay", file, "--frames", "60", "--screenshot", png }, underXvfb: true);

        headless.AssertExit(0);
        Assert.Contains("the world matched its recording at all ", headless.Stdout);
        window.AssertExit(0);
        Assert.True(HasBar(PngImage.Load(png)), "no REPLAY bar on screen");
    }

    private static string Data(TempFolder dir) => Path.Combine(dir.Path, "data");

    // The bar's gold letters in the bottom-left corner.
    private static bool HasBar(PngImage image)
    {
        // Scans a strip 10 to 60 pixels above the bottom edge; one pixel of the right gold is
        // enough.
        for (int y = image.Height - 60; y < image.Height - 10; y++)
        for (int x = 16; x < 300; x++)
        {
            int p = image.Pixel(x, y);
            int r = p >> 16 & 0xff, g = p >> 8 & 0xff, b = p & 0xff;
            if (r > 220 && g > 180 && g < 240 && b < 140) return true;
        }
        return false;
    }
}
