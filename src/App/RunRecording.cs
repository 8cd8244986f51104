using System.Globalization;
using System.Reflection;
using Content.Autoplay;
using Content.Replay;
using Engine;

namespace App;

/// <summary>
/// Where and how a run is recorded: a window records by default into the data folder's replays/ (the
/// last <see cref="Kept"/> kept, older ones deleted); <c>--record PATH</c> names the file (for the match
/// runner, a folder); <c>--no-record</c> records nothing. A recording that cannot be started is said in
/// one line and the game plays on unrecorded.
/// </summary>
internal static class RunRecording
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";
    public const int Kept = 10;

    /// <summary>Seconds of play between two world checksums.</summary>
    public const float ChecksumSeconds = 2f;

    /// <summary>The game's own assemblies, the host's included: a replay plays exactly only on the same code.</summary>
    public static IEnumerable<Assembly> Assemblies() =>
        GameIdentity.GameAssemblies().Append(typeof(RunRecording).Assembly).Append(typeof(Render.GameWindow).Assembly);

    /// <summary>The header of a replay of this game on the data folder at <paramref name="contentRoot"/>, for a run started this way.</summary>
    public static ReplayHeader Header(ulong seed, int? level, int? storedLevel, bool debugTools, string contentRoot, string host, BotKind? bot)
    {
        (string content, IReadOnlyList<ContentFile> files) = GameIdentity.Content(contentRoot);
        return new ReplayHeader
        {
            Build = GameIdentity.Version(typeof(GameIdentity).Assembly),
            Code = GameIdentity.Code(Assemblies()),
            Content = content,
            ContentFiles = files,
            Seed = seed,
            Level = level,
            StoredLevel = storedLevel,
            DebugTools = debugTools,
            Bot = bot is BotKind b ? BotKinds.Name(b) : "",
            Host = host,
            StartedAt = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            ChecksumParts = WorldChecksum.PartNames,
            ChecksumSeconds = ChecksumSeconds,
        };
    }

    /// <summary>
    /// Starts recording the world <paramref name="setup"/> just made, if this run records: a window unless
    /// --no-record, any run given --record. Null when it does not, or when the file cannot be made (said on <paramref name="log"/>).
    /// </summary>
    /// <param name="ahead">The header, when it was worked out ahead (<see cref="HeaderAhead"/>); made here otherwise.</param>
    public static ReplayRecorder? Start(World world, GameSetup setup, bool window, TextWriter log, ReplayHeader? ahead = null)
    {
        AppOptions options = setup.Options;
        if (!Records(setup)) return null;
        string? path = options.Record;
        try
        {
            if (path is null)
            {
                if (!window) return null;
                path = NewPath(Path.Combine(setup.DataFolderPath, FolderName), DateTime.Now);
            }
            ReplayHeader header = ahead ?? HeaderOf(setup, window);
            ReplayRecorder recorder = ReplayRecorder.Start(world, path, header);
            if (options.Record is null) Prune(Path.GetDirectoryName(path)!, Kept);
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Content.ContentException)
        {
            log.WriteLine($"IslandTowers: not recording this run: {e.Message.ReplaceLineEndings(" ").Trim()}");
            return null;
        }
    }

    /// <summary>
    /// The header of this run's recording, worked out ahead of <see cref="Start"/> (hashing the code and
    /// the data takes a while; the loader does it while the window opens); null when the run records
    /// nothing or the header cannot be made, which <see cref="Start"/> then finds and says itself.
    /// </summary>
    public static ReplayHeader? HeaderAhead(GameSetup setup, bool window)
    {
        if (!Records(setup)) return null;
        try
        {
            return HeaderOf(setup, window);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Content.ContentException)
        {
            return null;
        }
    }

    private static bool Records(GameSetup setup) => !setup.Options.NoRecord && !setup.Options.Demo && setup.Scene is not null;

    private static ReplayHeader HeaderOf(GameSetup setup, bool window)
    {
        AppOptions options = setup.Options;
        return Header(options.Seed, options.Level, setup.StoredLevel, options.DebugTools, setup.Scene!.Data.Root,
            window ? "window" : "headless", options.Autoplay ? options.Bot : null);
    }

    /// <summary>A new, empty file in <paramref name="folder"/> named by the start time, that no other run has.</summary>
    public static string NewPath(string folder, DateTime now) => DatedFile.Reserve(folder, "run-", "yyyyMMdd-HHmmss", Extension, now);

    /// <summary>Deletes all but the newest <paramref name="keep"/> recordings the game made in <paramref name="folder"/>; anything else there is left alone.</summary>
    public static void Prune(string folder, int keep)
    {
        var runs = new DirectoryInfo(folder).GetFiles("run-*" + Extension)
            .Where(f => (f.Attributes & FileAttributes.ReparsePoint) == 0)
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal)
            .ToList();
        foreach (FileInfo old in runs.Skip(keep))
        {
            try
            {
                old.Delete();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another game may still be writing it, or it is not ours to delete: it stays.
            }
        }
    }
}
