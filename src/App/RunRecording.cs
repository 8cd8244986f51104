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
    public static ReplayHeader Header(ulong seed, int? level, int? storedLevel, bool debugTools, string contentRoot, string host, BotKind? bot) =>
        Header(Identity(contentRoot), seed, level, storedLevel, debugTools, host, bot);

    /// <summary>
    /// What a header says of the code and of the data files at <paramref name="contentRoot"/>: the part that
    /// takes reading and hashing, which a window works out while it opens.
    /// </summary>
    public static RunIdentity Identity(string contentRoot)
    {
        (string content, IReadOnlyList<ContentFile> files) = GameIdentity.Content(contentRoot);
        return new RunIdentity(contentRoot, GameIdentity.Code(Assemblies()), content, files);
    }

    private static ReplayHeader Header(RunIdentity identity, ulong seed, int? level, int? storedLevel, bool debugTools, string host, BotKind? bot)
    {
        return new ReplayHeader
        {
            Build = GameIdentity.Version(typeof(GameIdentity).Assembly),
            Code = identity.Code,
            Content = identity.Content,
            ContentFiles = identity.Files,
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
    /// <param name="identity">The code's and data's hashes worked out ahead (<see cref="IdentityAhead"/>); used when they are of the data the game loaded.</param>
    public static ReplayHeader? HeaderAhead(GameSetup setup, bool window, RunIdentity? identity = null)
    {
        if (!Records(setup)) return null;
        try
        {
            return HeaderOf(setup, window, identity?.Root == setup.Scene!.Data.Root ? identity : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Content.ContentException)
        {
            return null;
        }
    }

    private static bool Records(GameSetup setup) => !setup.Options.NoRecord && !setup.Options.Demo && setup.Scene is not null;

    /// <summary>
    /// The code's and data's hashes for a run of <paramref name="setup"/>, worked out before its data is
    /// loaded; null when the data folder cannot be found or read (the load then says why).
    /// </summary>
    public static RunIdentity? IdentityAhead(GameSetup setup)
    {
        if (setup.Options.NoRecord || setup.Options.Demo) return null;
        try
        {
            return Identity(Content.Data.ContentFolder.Find(setup.Options.ContentDir));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or Content.ContentException)
        {
            return null;
        }
    }

    private static ReplayHeader HeaderOf(GameSetup setup, bool window, RunIdentity? identity = null)
    {
        AppOptions options = setup.Options;
        identity ??= Identity(setup.Scene!.Data.Root);
        return Header(identity, options.Seed, options.Level, setup.StoredLevel, options.DebugTools,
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
