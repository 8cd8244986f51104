/*
 * Covers the match runner from both ends. Two tests start it as a process without a display and
 * check its exit code, result lines, report and the absence of a data folder. The other two feed
 * made-up results straight to the table and timing builders, so their figures can be worked out by
 * hand.
 */
using App.Tests.Fixtures;
using Content.Autoplay;

namespace App.Tests.Runner;

public class MatchRunnerTests
{
    /// <summary>
    /// The second value is what the error must mention: the option at fault, or the level number
    /// that does not exist.
    /// </summary>
    [Theory]
    [InlineData("--matches 1 --bot clever", "--bot")]
    [InlineData("--matches 0", "--matches")]
    [InlineData("--matches 1 --levels 5-2", "--levels")]
    [InlineData("--matches 1 --level 99", "99")]
    [InlineData("--matches 1 --levels 1-99", "99")]
    [InlineData("--matches 1 --max-seconds 0", "--max-seconds")]
    [InlineData("--matches 1 --jobs 0", "--jobs")]
    [InlineData("--levels 1-2", "--matches")]
    [InlineData("--matches 2 --headless --seconds 3", "--headless")]
    public void Bad_runner_arguments_exit_with_the_bad_arguments_code_and_one_line(string line, string named)
    {
        AppProcess.Result r = AppProcess.Run(line.Split(' '), withoutDisplay: true);

        r.AssertExit(ExitCodes.BadArguments);
        Assert.Contains(named, r.Stderr);
        // Exactly one line, so neither a usage text nor a stack trace may follow the message.
        Assert.Single(r.Stderr.Trim().Split('\n'));
    }

    [Fact]
    public void Workers_play_every_match_asked_write_the_lines_and_the_report_and_store_nothing()
    {
        using var home = new TempFolder();
        // The "out" folder does not exist yet; the runner has to make it.
        string results = Path.Combine(home.Path, "out", "r.jsonl"), report = Path.Combine(home.Path, "out", "report.md");
        // Wherever the game would keep the person's progress, it is under this home.
        var env = new Dictionary<string, string?> { ["HOME"] = home.Path, ["XDG_DATA_HOME"] = Path.Combine(home.Path, "xdg"), ["ISLANDS_TOWERS_DATA"] = null };

        AppProcess.Result r = AppProcess.Run(
            "--matches 2 --levels 1-2 --bot idle,good --max-seconds 4 --seed 7 --jobs 2".Split(' ').Concat(new[] { "--results", results, "--report", report }),
            withoutDisplay: true, environment: env);

        r.AssertExit(0);
        string[] lines = File.ReadAllLines(results);
        // 2 matches × 2 levels × 2 bots. The seeds count up from the one given, 7 and 8, and start
        // over for each level and bot.
        Assert.Equal(8, lines.Length);
        // By bot, then level, then seed: the same order whichever worker played which match.
        Assert.Equal(
            new[] { (1, 7ul, BotKind.Idle), (1, 8ul, BotKind.Idle), (2, 7ul, BotKind.Idle), (2, 8ul, BotKind.Idle), (1, 7ul, BotKind.Good), (1, 8ul, BotKind.Good), (2, 7ul, BotKind.Good), (2, 8ul, BotKind.Good) },
            lines.Select(l => MatchJson.Parse(l, out _)).Select(m => (m.Level, m.Seed, m.Bot)));
        // Wall-clock time differs from run to run, so it must stay out of the result lines.
        Assert.All(lines, l => Assert.DoesNotContain("wall", l));
        // Level 2 with the good bot: two matches, no wins, no losses, all timeouts, as 4 seconds
        // is the limit; median and p90 are thus both 4.0.
        Assert.Contains("| 2 | good | 2 | 0 | 0 | 100 | 4.0 | 4.0 |", r.Stdout);
        Assert.Contains("matches/s", r.Stdout);
        string written = File.ReadAllText(report);
        Assert.Contains("--matches 2 --levels 1-2 --bot idle,good", written);
        Assert.Contains(MatchTable.Header, written);
        // With HOME and XDG_DATA_HOME pointed here, a stored profile would show up as one of these
        // two folders.
        Assert.False(Directory.Exists(Path.Combine(home.Path, "xdg")), "the runner made the data folder");
        Assert.False(Directory.Exists(Path.Combine(home.Path, ".local")), "the runner made the data folder");
    }

    [Fact]
    public void The_table_gives_each_level_and_bot_its_shares_median_p90_and_stranded_figures()
    {
        // Only outcome, seconds and stranded time vary; the other figures do not enter the rows
        // checked.
        MatchResult Row(MatchOutcome outcome, double seconds, double stranded) => new(1, 1, BotKind.Good, outcome, seconds, stranded, 0, 0, 0, 0, 0, 0);
        var results = new[]
        {
            Row(MatchOutcome.Win, 40, 9), Row(MatchOutcome.Win, 10, 0), Row(MatchOutcome.Loss, 30, 5), Row(MatchOutcome.Timeout, 20, 0),
            new MatchResult(2, 1, BotKind.Idle, MatchOutcome.Timeout, 900, 12, 0, 0, 0, 0, 0, 0),
        };

        string table = MatchTable.Build(results);

        // Two wins, a loss and a timeout in four give 50, 25 and 25 percent. Seconds sort to 10,
        // 20, 30, 40: median 25, p90 40. Stranded times sort to 0, 0, 5, 9: median 2.5, p90 9.
        Assert.Contains("| 1 | good | 4 | 50 | 25 | 25 | 25.0 | 40.0 | 2.5 | 9.0 |", table);
        // With a single match, median and p90 are both that match's figure.
        Assert.Contains("| 2 | idle | 1 | 0 | 0 | 100 | 900.0 | 900.0 | 12.0 | 12.0 |", table);
    }

    [Fact]
    public void The_timing_gives_a_fresh_process_its_start_up_and_the_pace_of_its_first_match()
    {
        MatchResult Row(double seconds) => new(1, 1, BotKind.Good, MatchOutcome.Win, seconds, 0, 0, 0, 0, 0, 0, 0);
        // Two processes, each ready 0.2 s after its start; their first matches went 100x real time, the later 200x.
        var results = new[] { Row(100), Row(100), Row(100), Row(100) };
        var wall = new[] { 1.0, 0.5, 1.0, 0.5 };
        // The first number is the index of the process's first match: matches 0 and 2 are first
        // ones, 1 and 3 later ones.
        var starts = new[] { new MatchRunner.Start(0, 0.2), new MatchRunner.Start(2, 0.2) };

        string timing = MatchRunner.Timing(results, wall, starts, elapsed: 2.0, workers: 2);

        // 100 game seconds in 1.0 s is 100x, and in 0.5 s 200x.
        Assert.Contains("ready to play 0.20 s after it starts and plays its first match 100x real time, later ones 200x", timing);
        // 240 s at the first match's 100x takes 2.4 s, plus 0.2 s to start.
        Assert.Contains("a 4-minute match in a fresh process takes 2.60 s on one core, start-up included", timing);
    }
}
