/*
 * Checks which folder is chosen for saved data, passing the variables in through a lookup function
 * so that the machine's real environment plays no part.
 */
namespace Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// In the last two rows an empty variable, a blank command line and a relative XDG path count
    /// as not given, so the choice falls through to the home folder.
    /// </summary>
    [Theory]
    [InlineData("/cmd", "/env", "/xdg", "/home/u", "/cmd")]
    [InlineData(null, "/env", "/xdg", "/home/u", "/env")]
    [InlineData(null, null, "/xdg", "/home/u", "/xdg/islands-towers")]
    [InlineData(null, null, null, "/home/u", "/home/u/.local/share/islands-towers")]
    [InlineData(null, "", "relative/xdg", "/home/u", "/home/u/.local/share/islands-towers")]
    [InlineData("  ", null, "", "/home/u", "/home/u/.local/share/islands-towers")]
    public void The_command_line_beats_the_environment_which_beats_the_xdg_folder(
        string? commandLine, string? env, string? xdg, string home, string expected)
    {
        var vars = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = env,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = home,
        };
        Assert.Equal(expected, DataFolder.Resolve(commandLine, name => vars.GetValueOrDefault(name)));
    }
}
