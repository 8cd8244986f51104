/*
 * Plays a recorded run in process, asks for a bug report through the debug console, and then opens
 * the zip it saved. The replay inside must play to the end with its checksums matching while the
 * live recorder stays usable. A second test covers a world with no report service.
 */
using System.IO.Compression;
using App.Tests.Fixtures;
using Content.Replay;
using Engine;

namespace App.Tests.Replay;

public class BugReportTests
{
    [Fact]
    public void The_console_report_saves_one_zip_whose_replay_plays_to_the_moment_of_the_report_with_the_log_settings_and_machine()
    {
        using var dir = new TempFolder();
        var options = new AppOptions { DataDir = dir.Path, Level = 1, Seed = 7, Record = Path.Combine(dir.Path, "run.replay") };
        var setup = new GameSetup(options);
        World world = setup.CreateWorld();
        using ReplayRecorder recorder = RunRecording.Start(world, setup, window: false, TextWriter.Null)!;
        // The report reaches the recorder and the machine lines through delegates, and the console
        // command finds the report through the world's services, so it has to be set before the
        // command runs.
        world.Services.Set<IBugReport>(new BugReport(world, dir.Path, new[] { "--level", "1" }, () => recorder, () => new[] { "window: 1280x720" }));
        var input = new InputFrame { LeftStick = new System.Numerics.Vector2(1f, 0.5f) };
        DebugConsole console = world.Services.Require<DebugConsole>();
        // The same call steps the world and records the frame, which keeps the two at the same
        // count.
        for (int i = 0; i < 200; i++) RecordedFrame.Play(world, recorder, 1f / 60f, input);

        console.Execute("report");
        // The command's answer is the last console line; the zip's path is cut from it.
        string line = console.Output[^1];

        Assert.StartsWith("report saved to ", line);
        string zipPath = line["report saved to ".Length..];
        Assert.Equal(dir.Path, Path.GetDirectoryName(zipPath));
        using ZipArchive zip = ZipFile.OpenRead(zipPath);
        // Names are sorted, so the order of entries in the zip does not matter.
        Assert.Equal(new[] { "log.txt", "machine.txt", "report.txt", "run.replay", "settings.txt" }, zip.Entries.Select(e => e.FullName).Order());
        Assert.Contains("window: 1280x720", Read(zip, "machine.txt"));
        // The log already holds the command that asked for the report.
        Assert.Contains("> report", Read(zip, "log.txt"));
        Assert.Contains("command line: --level 1", Read(zip, "settings.txt"));

        // The copy is a whole replay of the 200 frames, while the recording itself goes on.
        string copy = Path.Combine(dir.Path, "copy.replay");
        zip.GetEntry("run.replay")!.ExtractToFile(copy);
        using ReplayRun run = ReplayRun.Prepare(options with { Replay = copy, Record = null }, out string refusal) ?? throw new Xunit.Sdk.XunitException(refusal);
        // The recorder is still open, yet the copy must read as finished, not as a run that was
        // cut short.
        Assert.Equal((200, false), (run.Summary.Frames, run.Summary.CutShort));
        using ReplayPlayback playback = run.Play(run.Setup.CreateWorld());
        playback.PlayToEnd();
        Assert.Null(playback.Divergence);
        // No divergence alone would also hold if no checksum had been compared, so the count is
        // checked too.
        Assert.Equal(run.Summary.Checksums, playback.ChecksumsMatched);
        // Making the report neither broke the live recording nor added a frame to it.
        Assert.True(recorder.Problem is null && recorder.Frames == 200);
    }

    [Fact]
    public void A_run_without_a_report_says_so_when_one_is_asked_for()
    {
        // No report service is set in this world.
        var world = new World();

        Assert.Equal(BugReports.NoReport, BugReports.Make(world));
    }

    private static string Read(ZipArchive zip, string name)
    {
        using var reader = new StreamReader(zip.GetEntry(name)!.Open());
        return reader.ReadToEnd();
    }
}
