/*
 * Checks that JsonLinesAnalytics writes each event as one JSON line to a file, and that a failing
 * disk doesn't disturb the caller. Each test uses a temporary folder of its own, calls the event
 * methods, and reads the file back through Lines. No flush or close comes between writing and
 * reading, so each event must be in the file when its call returns.
 */
using System.Text.Json;
using Engine;

namespace Engine.Tests.Services;

public sealed class JsonLinesAnalyticsTests : IDisposable
{
    /// <summary>
    /// A fixed clock value, so that whole lines can be compared, time stamp included.
    /// </summary>
    private static readonly DateTimeOffset At = new(2026, 12, 23, 5, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// The random part keeps test cases out of each other's files. Only the path is made here;
    /// creating the folder is left to the code under test.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "it-analytics-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after each test case, passed or failed. The check is needed because
    /// deleting a missing folder throws.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private string[] Lines() => File.ReadAllLines(Path.Combine(_folder, JsonLinesAnalytics.FileName));

    [Fact]
    public void Each_event_is_one_json_line_appended_in_order()
    {
        var analytics = new JsonLinesAnalytics(_folder, clock: () => At);

        analytics.LevelStart("level_1", true, "", "");
        analytics.Upgrade("bag", 2, UpgradeCondition.Buy);
        analytics.LevelFinished("level_1", LevelFinishResult.Win, "", "", "");
        // A second instance on the same folder acts as a later run of the game: it must add to the
        // file and not start it over.
        new JsonLinesAnalytics(_folder, clock: () => At).LevelFinished("level_2", LevelFinishResult.ManualRestart, "", "", "");

        // Enum values are written both as number and as name, so this text also fixes the
        // numbering: win is 0, manual_restart is 2 and buy is 1. Reordering those enums would
        // change the meaning of files already written.
        Assert.Equal(
        [
            """{"event":"level_start","time":"2026-12-23T05:00:00.000Z","level":"level_1","fpsMeasurement":true,"skin":"","gameType":""}""",
            """{"event":"upgrade","time":"2026-12-23T05:00:00.000Z","contentId":"bag","level":2,"condition":1,"conditionName":"buy"}""",
            """{"event":"level_finished","time":"2026-12-23T05:00:00.000Z","level":"level_1","result":0,"resultName":"win","reason":"","enemy":"","gameType":""}""",
            """{"event":"level_finished","time":"2026-12-23T05:00:00.000Z","level":"level_2","result":2,"resultName":"manual_restart","reason":"","enemy":"","gameType":""}""",
        ], Lines());
    }

    [Theory]
    [InlineData("quote\"and\\slash")]
    [InlineData("line\nbreak")]
    [InlineData("ünïcødé")]
    public void Awkward_text_stays_on_one_line_and_reads_back_unchanged(string id)
    {
        var analytics = new JsonLinesAnalytics(_folder);
        analytics.Upgrade(id, 1, UpgradeCondition.Buy);

        // A raw line break in the text would split the event into two lines and fail here, before
        // parsing.
        string line = Assert.Single(Lines());
        using JsonDocument doc = JsonDocument.Parse(line);
        Assert.Equal(id, doc.RootElement.GetProperty("contentId").GetString());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        Directory.CreateDirectory(_folder);
        string blocker = Path.Combine(_folder, "not-a-folder");
        // A directory can't be created beneath a plain file, so writing fails without any need to
        // change permissions.
        File.WriteAllText(blocker, "x"); // a file where the data folder should be
        var log = new ListDebugLog();
        var analytics = new JsonLinesAnalytics(Path.Combine(blocker, "data"), log);

        analytics.LevelStart("level_1", true, "", "");
        analytics.LevelFinished("level_1", LevelFinishResult.Lose, "", "", "");

        Assert.False(analytics.LastWriteSucceeded);
        // Two events fail but a single warning is logged, so a bad disk doesn't flood the log.
        var entry = Assert.Single(log.Entries);
        Assert.Equal(DebugLogLevel.Warning, entry.Level);
        Assert.Contains("analytics", entry.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_missing_data_folder_is_created()
    {
        // Neither of the nested folders exists, nor does their parent, so the whole path must be
        // created.
        var analytics = new JsonLinesAnalytics(Path.Combine(_folder, "deeper", "still"));
        analytics.LevelStart("level_3", true, "", "");
        Assert.True(File.Exists(analytics.FilePath));
    }
}
