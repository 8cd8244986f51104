/*
 * Feeds App.CommandLine.TryParse argument arrays built in memory and checks both ways out: false
 * with an error text, or true with a filled AppOptions. The refusal table pairs a command line
 * with the word its error must contain. The accepting tests compare the parsed options with
 * expected values, including the nested MatchOptions of a run of matches.
 */
namespace App.Tests.CommandLine;

public class CommandLineTests
{
    /// <summary>
    /// Where options clash or a value is missing, the second column settles which one is blamed:
    /// "--frames --headless" must name --frames, so an option is not accepted as the value of the
    /// one before it.
    /// </summary>
    [Theory]
    [InlineData("--level", "--level")]
    [InlineData("--level 0", "--level")]
    [InlineData("--level -3", "--level")]
    [InlineData("--level two", "--level")]
    [InlineData("--seed -1", "--seed")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--seconds 0", "--seconds")]
    [InlineData("--seconds NaN", "--seconds")]
    [InlineData("--seconds Infinity", "--seconds")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--frames --headless", "--frames")]
    [InlineData("--screenshot shot.jpg", "--screenshot")]
    [InlineData("--screenshot", "--screenshot")]
    [InlineData("--data-dir", "--data-dir")]
    [InlineData("--content-dir", "--content-dir")]
    [InlineData("--size 100x100", "--size")]
    [InlineData("--size big", "--size")]
    [InlineData("--msaa maybe", "--msaa")]
    [InlineData("--headless", "--headless")]
    [InlineData("--headless --seconds 3 --screenshot a.png", "--screenshot")]
    [InlineData("--fly", "--fly")]
    [InlineData("level 2", "level")]
    [InlineData("--autoplay --demo", "--demo")]
    [InlineData("--bot good", "--bot")]
    [InlineData("--autoplay --bot idle,good", "--bot")]
    [InlineData("--record", "--record")]
    [InlineData("--record a.replay --no-record", "--no-record")]
    [InlineData("--demo --record a.replay", "--record")]
    [InlineData("--replay", "--replay")]
    [InlineData("--replay a.replay --level 2", "--level")]
    [InlineData("--replay a.replay --seed 3", "--seed")]
    [InlineData("--replay a.replay --autoplay", "--autoplay")]
    [InlineData("--replay a.replay --matches 2", "--matches")]
    [InlineData("--replay a.replay --record b.replay", "--record")]
    public void Bad_arguments_are_refused_with_a_line_that_names_them(string line, string named)
    {
        // Splitting on single spaces knows no quoting, so a value in these rows cannot itself
        // contain a space.
        bool ok = App.CommandLine.TryParse(line.Split(' '), out _, out string error);

        Assert.False(ok);
        Assert.Contains(named, error);
        Assert.DoesNotContain('\n', error);
    }

    [Fact]
    public void Every_option_is_read_into_its_setting()
    {
        string[] args = "--level 3 --seed 42 --data-dir /tmp/it --content-dir /tmp/data --size 1024x768 --msaa off --screenshot out/a.png --frames 9 --seconds 2.5 --debug-tools".Split(' ');

        // The parser's own error is passed as the assertion message, so a failing run shows why
        // the line was refused.
        Assert.True(App.CommandLine.TryParse(args, out AppOptions o, out string error), error);
        // Comparing the whole object also proves that settings missing from the line keep their
        // defaults. One argument can fill several: "1024x768" sets Width, Height and SizeGiven.
        Assert.Equal(new AppOptions
        {
            Level = 3, Seed = 42, DataDir = "/tmp/it", ContentDir = "/tmp/data", Width = 1024, Height = 768, SizeGiven = true, Msaa = false, Screenshot = "out/a.png", Frames = 9, Seconds = 2.5f, DebugTools = true,
        }, o);
    }

    /// <summary>
    /// The last row is accepted without --frames or --seconds, although --headless alone is refused
    /// in the table above: a replay brings its own end.
    /// </summary>
    [Theory]
    [InlineData("--record runs/a.replay", "runs/a.replay", false, null, false)]
    [InlineData("--no-record", null, true, null, false)]
    [InlineData("--replay a.replay", null, false, "a.replay", false)]
    [InlineData("--replay a.replay --headless", null, false, "a.replay", true)]
    public void Recording_and_replaying_are_read_and_a_replay_run_headless_needs_no_length(string line, string? record, bool noRecord, string? replay, bool headless)
    {
        Assert.True(App.CommandLine.TryParse(line.Split(' '), out AppOptions o, out string error), error);

        Assert.Equal((record, noRecord, replay, headless), (o.Record, o.NoRecord, o.Replay, o.Headless));
    }

    [Fact]
    public void No_arguments_play_the_stored_level_in_a_default_window()
    {
        Assert.True(App.CommandLine.TryParse(Array.Empty<string>(), out AppOptions o, out _));
        Assert.Equal(new AppOptions(), o);
        // The comparison above would still pass if a default changed, so the important ones are
        // pinned here by value.
        Assert.Equal((1280, 720, false, false), (o.Width, o.Height, o.Headless, o.DebugTools));
    }

    [Fact]
    public void Runner_options_are_read_into_the_match_settings()
    {
        string[] args = "--matches 20 --levels 1-2 --bot idle,good --max-seconds 300 --jobs 3 --results r.jsonl --report t.md --seed 4".Split(' ');

        Assert.True(App.CommandLine.TryParse(args, out AppOptions o, out string error), error);
        MatchOptions m = o.Matches!;
        // "1-2" becomes FirstLevel 1 and LastLevel 2, while the seed stays on AppOptions.
        Assert.Equal((20, 1, 2, 300.0, 3, "r.jsonl", "t.md", 4ul), (m.Count, m.FirstLevel, m.LastLevel, m.MaxSeconds, m.Jobs, m.ResultsPath, m.ReportPath, o.Seed));
        // Checked apart from the tuple, which would compare two collections by reference instead
        // of by their elements.
        Assert.Equal(new[] { Content.Autoplay.BotKind.Idle, Content.Autoplay.BotKind.Good }, m.Bots);
    }
}
