using Engine;

namespace App;

/// <summary>
/// Checks every path the game was given before anything is built, so that a folder that is a file, one that
/// cannot be made, or a content folder that is none is the caller's mistake said in one line (exit 2), not
/// a failure somewhere inside the start.
/// </summary>
internal static class PathArguments
{
    /// <summary>What is wrong with the paths of <paramref name="options"/>, in one line, or null when they can be used.</summary>
    /// <returns>The line, and whether the path came from the caller (an argument or the environment) rather than the user's default folder.</returns>
    public static (string Line, bool Given)? Problem(AppOptions options) => Problem(options, Environment.GetEnvironmentVariable);

    public static (string Line, bool Given)? Problem(AppOptions options, Func<string, string?> environment)
    {
        string? fromEnvironment = environment(DataFolder.EnvironmentVariable);
        bool given = options.DataDir is not null || !string.IsNullOrWhiteSpace(fromEnvironment);
        string source = options.DataDir is not null ? "--data-dir" : given ? DataFolder.EnvironmentVariable : "the data folder";
        // The match runner stores nothing, so it is only kept from a data folder that could never work.
        string? problem = Folder(source, options.DataDir ?? fromEnvironment ?? "", () => DataFolder.Resolve(options.DataDir, environment),
            make: options.Matches is null);
        if (problem is not null) return (problem, given);

        if (options.Screenshot is string shot)
        {
            problem = Folder("--screenshot", shot, () => Path.GetDirectoryName(Path.GetFullPath(shot)) ?? "/", make: true);
            if (problem is not null) return (problem, true);
        }
        if (options.Record is string record)
        {
            // The runner's recordings are a folder of files; anything else records into one file.
            problem = options.Matches is not null
                ? Folder("--record", record, () => Path.GetFullPath(record), make: true)
                : RecordFile(record);
            if (problem is not null) return (problem, true);
        }
        if (options.Replay is string replay && ReplayFile(replay) is string badReplay) return (badReplay, true);
        if (options.ContentDir is string content && ContentFolder(content) is string bad) return (bad, true);
        return null;
    }

    private static string? RecordFile(string given)
    {
        string full;
        try
        {
            full = Path.GetFullPath(given);
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            return $"--record {Quote(given)} is not a usable path";
        }
        if (Directory.Exists(full)) return $"--record {Quote(given)} is a folder; it needs a file path";
        return Folder("--record", given, () => Path.GetDirectoryName(full) ?? "/", make: true);
    }

    private static string? ReplayFile(string given)
    {
        string full;
        try
        {
            full = Path.GetFullPath(given);
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            return $"--replay {Quote(given)} is not a usable path";
        }
        if (Directory.Exists(full)) return $"--replay {Quote(given)} is a folder, not a replay file";
        if (!Path.Exists(full)) return $"--replay {Quote(given)} does not exist";
        return null;
    }

    /// <summary>The folder named by <paramref name="given"/> (through <paramref name="resolve"/>) is a folder, or is made one when <paramref name="make"/> asks.</summary>
    private static string? Folder(string source, string given, Func<string> resolve, bool make)
    {
        if (!TryResolve(resolve, out string path)) return $"{source} {Quote(given)} is not a usable path";
        if (Path.Exists(path) && !Directory.Exists(path)) return $"{source} {Quote(path)} is a file, not a folder";
        if (!make || Directory.Exists(path)) return null;
        try
        {
            Directory.CreateDirectory(path);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"{source}: the folder {Quote(path)} cannot be made ({Reason(e, path)})";
        }
    }

    private static string? ContentFolder(string given)
    {
        if (!TryResolve(() => Path.GetFullPath(given), out string path)) return $"--content-dir {Quote(given)} is not a usable path";
        if (!Path.Exists(path)) return $"--content-dir {Quote(given)} does not exist";
        if (!Directory.Exists(path)) return $"--content-dir {Quote(given)} is a file, not a folder";
        if (!Directory.Exists(Path.Combine(path, "levels")) || !Directory.Exists(Path.Combine(path, "assets")))
            return $"--content-dir {Quote(given)} is not a data folder (expected levels/ and assets/ inside it)";
        return null;
    }

    private static bool TryResolve(Func<string> resolve, out string path)
    {
        try
        {
            path = resolve();
            return true;
        }
        catch (Exception e) when (e is ArgumentException or PathTooLongException or NotSupportedException)
        {
            path = "";
            return false;
        }
    }

    private static string Quote(string path) => $"'{ArgumentEcho.Of(path)}'";

    // The runtime's messages repeat the whole path; the line already names it once.
    private static string Reason(Exception e, string path) => e switch
    {
        PathTooLongException => "the path is too long",
        UnauthorizedAccessException => "permission denied",
        _ when ParentIsFile(path) => "a part of the path is a file",
        _ => ArgumentEcho.Of(e.Message.Replace(path, "it", StringComparison.Ordinal).ReplaceLineEndings(" ").Trim()),
    };

    private static bool ParentIsFile(string path)
    {
        for (string? dir = Path.GetDirectoryName(path); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir)) return true;
            if (Directory.Exists(dir)) return false;
        }
        return false;
    }
}
