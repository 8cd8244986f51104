/*
 * Starts the game as a separate process without a display and checks what the player and the
 * calling shell get back: the exit code and the text on stderr. The failing cases share
 * AssertOneLine, and one headless run that succeeds shows that the missing display alone is no
 * error there. Files and folders that get in the way are set up in a TempFolder before the run,
 * and live until the test method ends.
 */
using App.Tests.Fixtures;

namespace App.Tests.Window;

/// <summary>Whatever goes wrong at start, the player gets one clear line and a non-zero exit, never a stack trace.</summary>
public class StartupFailureTests
{
    [Fact]
    public void Without_a_display_the_game_says_so_instead_of_crashing()
    {
        AppProcess.Result r = AppProcess.Run(new[] { "--frames", "1" }, withoutDisplay: true);

        r.AssertExit(ExitCodes.NoDisplay);
        Assert.Contains("no display", r.Stderr);
        AssertOneLine(r.Stderr);
    }

    [Fact]
    public void A_bad_argument_gets_one_line_and_the_bad_arguments_exit_code()
    {
        // The run has no display either, so getting BadArguments rather than NoDisplay shows that
        // arguments are judged first.
        AppProcess.Result r = AppProcess.Run(new[] { "--level", "zero" }, withoutDisplay: true);

        r.AssertExit(ExitCodes.BadArguments);
        Assert.Contains("--level", r.Stderr);
        AssertOneLine(r.Stderr);
    }

    [Fact]
    public void A_headless_run_plays_the_scene_for_the_time_asked_and_exits_cleanly()
    {
        using var data = new TempFolder();
        AppProcess.Result r = AppProcess.Run(new[] { "--headless", "--seconds", "2", "--seed", "5", "--data-dir", data.Path }, withoutDisplay: true);

        r.AssertExit(0);
        // Two seconds at 60 frames a second make 120 frames.
        Assert.Contains("ran 120 frames", r.Stdout);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_reported_in_one_line()
    {
        using var data = new TempFolder();
        string blocked = System.IO.Path.Combine(data.Path, "a-file");
        // An ordinary file stands where the parent of the data folder would have to be, so
        // a-file/data cannot be created.
        File.WriteAllText(blocked, "in the way");

        AppProcess.Result r = AppProcess.Run(new[] { "--headless", "--frames", "1", "--data-dir", System.IO.Path.Combine(blocked, "data") },
            withoutDisplay: true);

        Assert.True(r.ExitCode != 0 && !r.Crashed, r.Describe());
        AssertOneLine(r.Stderr);
    }

    [Theory]
    [InlineData("--data-dir")]
    [InlineData("ISLANDS_TOWERS_DATA")]
    [InlineData("--content-dir")]
    public void A_folder_argument_that_is_a_file_is_a_bad_argument(string how)
    {
        using var temp = new TempFolder();
        string file = System.IO.Path.Combine(temp.Path, "a-file");
        File.WriteAllText(file, "in the way");
        var args = new List<string> { "--headless", "--frames", "1" };
        var env = new Dictionary<string, string?>();
        // The variable carries the same file path through the environment instead of the argument
        // list, and must be refused in the same way.
        if (how == "ISLANDS_TOWERS_DATA") env[how] = file;
        else args.AddRange(new[] { how, file });
        // A usable data folder leaves the content folder as the only bad one in this case.
        if (how == "--content-dir") args.AddRange(new[] { "--data-dir", System.IO.Path.Combine(temp.Path, "save") });

        AppProcess.Result r = AppProcess.Run(args, withoutDisplay: true, environment: env);

        r.AssertExit(ExitCodes.BadArguments);
        Assert.Contains("is a file, not a folder", r.Stderr);
        AssertOneLine(r.Stderr);
    }

    [Fact]
    public void Broken_level_data_is_named_in_one_line_and_the_game_does_not_start()
    {
        using var content = new TempFolder();
        AppProcess.CopyData(content.Path);
        string level = System.IO.Path.Combine(content.Path, "levels", "level1.json");
        // The edit relies on this exact text, spacing included: if level1.json stops containing
        // it, the data stays valid and the exit code check fails.
        File.WriteAllText(level, File.ReadAllText(level).Replace("\"radius\": 6", "\"radius\": \"wide\""));
        using var data = new TempFolder();

        AppProcess.Result r = AppProcess.Run(
            new[] { "--headless", "--frames", "1", "--level", "1", "--content-dir", content.Path, "--data-dir", data.Path }, withoutDisplay: true);

        r.AssertExit(ExitCodes.BadData);
        Assert.Contains("level1.json", r.Stderr);
        AssertOneLine(r.Stderr);
    }

    [Fact]
    public void A_level_that_does_not_exist_is_a_bad_argument()
    {
        using var data = new TempFolder();
        AppProcess.Result r = AppProcess.Run(new[] { "--headless", "--frames", "1", "--level", "99", "--data-dir", data.Path }, withoutDisplay: true);

        r.AssertExit(ExitCodes.BadArguments);
        Assert.Contains("99", r.Stderr);
        AssertOneLine(r.Stderr);
    }

    private static void AssertOneLine(string stderr)
    {
        // Trim takes off the closing newline, which would otherwise split off an empty second
        // element.
        string[] lines = stderr.Trim().Split('\n');
        Assert.Single(lines);
        // .NET starts its stack trace lines with this indented "at".
        Assert.DoesNotContain("   at ", stderr);
    }
}
