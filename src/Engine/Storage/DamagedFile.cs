namespace Engine;

/// <summary>
/// Moves a saved file that cannot be read out of the way, under a name that says when it was found
/// damaged and never replaces an earlier copy, and says so in one warning line; the caller then starts
/// fresh. A file that cannot even be moved is left in place, and the warning says that instead.
/// </summary>
public static class DamagedFile
{
    /// <param name="what">What the file holds, for the warning ("the saved data", "the settings").</param>
    /// <returns>Where the file was kept, or null when it could not be moved.</returns>
    public static string? SetAside(string path, string what, string problem, TextWriter? log)
    {
        string stamp = $"{path}.damaged-{DateTime.UtcNow:yyyyMMdd'T'HHmmss'Z'}";
        string aside = stamp;
        for (int n = 2; Path.Exists(aside) && n < 100; n++) aside = $"{stamp}-{n}";
        try
        {
            // A directory in the file's place is moved like a file: the game needs the name back.
            if (Directory.Exists(path) && !IsLink(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            log?.WriteLine($"warning: {what} in {path} could not be read ({problem}); it was kept as {aside} and the game starts fresh.");
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.WriteLine($"warning: {what} in {path} could not be read ({problem}) nor moved aside ({e.Message}); the game starts fresh.");
            return null;
        }
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget is not null;
}
