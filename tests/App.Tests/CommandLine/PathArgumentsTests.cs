/*
 * Runs PathArguments.Problem against real files and folders made in a temporary folder, with the
 * environment lookup replaced by a lambda. Each refusal is an entry in CaseTable: a setup that
 * puts the obstacle on disk and returns the options, and the message expected for it. The theory
 * receives only the entry's name, looks the entry up and runs its setup on the current test
 * instance. The last test covers the opposite result, null, and the folders made on the way.
 */
using App.Tests.Fixtures;
using Engine;

namespace App.Tests.CommandLine;

/// <summary>Every path the game is given is checked before anything is built, and a bad one is named in one readable line.</summary>
public sealed class PathArgumentsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so obstacles left by one case cannot disturb
    /// another; Dispose removes them.
    /// </summary>
    private readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Puts a file where a folder is wanted and returns its path. The method's name hides
    /// System.IO.File inside this class, hence the full name in its body.
    /// </summary>
    private string File(string name)
    {
        string path = Path.Combine(_temp.Path, name);
        System.IO.File.WriteAllText(path, "in the way");
        return path;
    }

    public static TheoryData<string> Cases => new(CaseTable.Keys);

    /// <summary>
    /// The '*' in a message stands for the path, which differs on each run; a message needs exactly
    /// one, since the test uses the text before and after it. Setups take the instance as a
    /// parameter because the table is static and the folder is not.
    /// </summary>
    private static readonly Dictionary<string, (Func<PathArgumentsTests, (AppOptions Options, string? Env)> Setup, string Problem)> CaseTable = new()
    {
        ["data folder that is a file"] = (t => (new AppOptions { DataDir = t.File("save") }, null), "--data-dir '*' is a file, not a folder"),
        ["environment's data folder that is a file"] = (t => (new AppOptions(), t.File("save")), $"{DataFolder.EnvironmentVariable} '*' is a file, not a folder"),
        ["data folder inside a file"] = (t => (new AppOptions { DataDir = Path.Combine(t.File("save"), "data") }, null),
            "--data-dir: the folder '*' cannot be made (a part of the path is a file)"),
        ["screenshot into a file"] = (t => (new AppOptions { Screenshot = Path.Combine(t.File("shots"), "x.png") }, null), "--screenshot '*' is a file, not a folder"),
        ["screenshot folder inside a file"] = (t => (new AppOptions { Screenshot = Path.Combine(t.File("shots"), "day", "x.png") }, null),
            "--screenshot: the folder '*' cannot be made (a part of the path is a file)"),
        ["content folder that does not exist"] = (t => (new AppOptions { ContentDir = Path.Combine(t._temp.Path, "nowhere") }, null), "--content-dir '*' does not exist"),
        ["content folder that is a file"] = (t => (new AppOptions { ContentDir = t.File("data") }, null), "--content-dir '*' is a file, not a folder"),
        ["content folder without levels"] = (t => (new AppOptions { ContentDir = t._temp.Path }, null), "--content-dir '*' is not a data folder (expected levels/ and assets/ inside it)"),
        ["recording into a folder"] = (t => (new AppOptions { Record = t._temp.Path }, null), "--record '*' is a folder; it needs a file path"),
        ["recording inside a file"] = (t => (new AppOptions { Record = Path.Combine(t.File("runs"), "a.replay") }, null), "--record '*' is a file, not a folder"),
        ["replay that does not exist"] = (t => (new AppOptions { Replay = Path.Combine(t._temp.Path, "gone.replay") }, null), "--replay '*' does not exist"),
        ["replay that is a folder"] = (t => (new AppOptions { Replay = t._temp.Path }, null), "--replay '*' is a folder, not a replay file"),
        ["data folder path of 100,000 characters"] = (t => (new AppOptions { DataDir = "/tmp/" + new string('a', 100_000) }, null), "--data-dir*"),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_path_that_cannot_be_used_is_refused_in_one_short_line_as_the_callers_mistake(string name)
    {
        (Func<PathArgumentsTests, (AppOptions, string?)> setup, string problem) = CaseTable[name];
        (AppOptions options, string? env) = setup(this);
        // Cases about other paths get a data folder inside the temporary one, so their result does
        // not hang on a default location. Cases that set DataDir or the variable keep their own.
        string safeData = Path.Combine(_temp.Path, "safe-data");
        if (options.DataDir is null && env is null) options = options with { DataDir = safeData };

        var result = PathArguments.Problem(options, v => v == DataFolder.EnvironmentVariable ? env : null);

        Assert.NotNull(result);
        (string line, bool given) = result.Value;
        // The flag must be true for the environment variable's case too, not only for paths from
        // the command line.
        Assert.True(given);
        string[] parts = problem.Split('*');
        Assert.StartsWith(parts[0], line);
        Assert.EndsWith(parts[1], line);
        Assert.DoesNotContain('\n', line);
        // The 100,000-character case can pass only if the message shortens the path it quotes.
        Assert.True(line.Length < 200, $"{line.Length} characters: {line}");
    }

    [Fact]
    public void Usable_paths_pass_and_the_folders_they_need_are_made()
    {
        // Two levels are missing here, "shots" and "day", so creating just the last one would not
        // be enough.
        string shots = Path.Combine(_temp.Path, "shots", "day");
        var options = new AppOptions
        {
            DataDir = Path.Combine(_temp.Path, "save"),
            Screenshot = Path.Combine(shots, "x.png"),
            ContentDir = Path.Combine(AppProcess.RepoRoot, "data"),
        };

        Assert.Null(PathArguments.Problem(options, _ => null));
        Assert.True(Directory.Exists(shots));
        Assert.True(Directory.Exists(options.DataDir));
    }
}
