using Content;
using Content.Data;
using Content.Replay;
using Base.Level;
using Engine;

namespace App;

/// <summary>
/// A replay made ready to play: the file read and checked from end to end, its game and data compared
/// with this game's, and the setup of a world that starts as the recorded run started — its seed, its
/// level, the level number its store held, the testers' panel — with a store kept in memory and the
/// outside services writing into a scratch folder, so a replay never touches the person's files.
/// Anything that keeps the file from playing exactly is refused here, in one line, before a frame is played.
/// </summary>
internal sealed class ReplayRun : IDisposable
{
    /// <summary>Far beyond any recording (an hour of play is a few megabytes), far below harm.</summary>
    public const int MaxFileBytes = 256 * 1024 * 1024;

    private ReplayRun(ReplayReader reader, ReplaySummary summary, GameSetup setup, string scratch)
    {
        if (reader.Next() == ReplayRecord.Frame) FirstScreenSize = reader.Input.ScreenSize;
        reader.Rewind();
        Reader = reader;
        Summary = summary;
        Setup = setup;
        Scratch = scratch;
    }

    public ReplayReader Reader { get; }

    public ReplaySummary Summary { get; }

    public GameSetup Setup { get; }

    /// <summary>The window's size at the first recorded frame (a run without a window reports the reference size).</summary>
    public System.Numerics.Vector2 FirstScreenSize { get; }

    /// <summary>The folder the replay's services write into; removed with the run.</summary>
    public string Scratch { get; }

    /// <summary>Reads and checks the replay <paramref name="options"/> name; null with the one line that says why it cannot be played.</summary>
    public static ReplayRun? Prepare(AppOptions options, out string refusal)
    {
        string path = options.Replay!;
        string name = $"'{ArgumentEcho.Of(path)}'";
        refusal = "";
        SafeReadResult read = SafeFile.ReadAllBytes(path, MaxFileBytes);
        if (!read.Ok)
        {
            refusal = $"replay: {name} {read.Problem}";
            return null;
        }
        ReplayReader reader;
        ReplaySummary summary;
        try
        {
            reader = ReplayReader.Open(read.Bytes!);
            summary = reader.Scan();
        }
        catch (ReplayFileException e)
        {
            refusal = $"replay: {name} {e.Message}";
            return null;
        }

        ReplayHeader recorded = reader.Header;
        string root = ContentFolder.Find(options.ContentDir);
        ReplayHeader here = RunRecording.Header(recorded.Seed, recorded.Level, recorded.StoredLevel, recorded.DebugTools, root, recorded.Host, null);
        string? difference = GameIdentity.Difference(recorded, here);
        if (difference is null && !recorded.ChecksumParts.SequenceEqual(here.ChecksumParts)) difference = "by a build that checks other parts of the world";
        if (difference is not null)
        {
            refusal = $"replay: {name} was recorded {difference}; it cannot be played exactly here";
            return null;
        }

        var store = new MemoryIntStore();
        if (recorded.StoredLevel is int stored) store.SetInt(LoaderLevel.StoreKey, stored);
        string scratch = Path.Combine(Path.GetTempPath(), $"islands-towers-replay-{Environment.ProcessId}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(scratch);
        AppOptions start = options with
        {
            Seed = recorded.Seed,
            Level = recorded.Level,
            DebugTools = recorded.DebugTools,
            ContentDir = root,
            Autoplay = false,
            NoRecord = true,
        };
        return new ReplayRun(reader, summary, new GameSetup(start) { Store = store, ServicesFolder = scratch }, scratch);
    }

    /// <summary>The playback of this file in <paramref name="world"/>, made from <see cref="Setup"/>.</summary>
    public ReplayPlayback Play(World world) => new(world, Reader, Summary);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Scratch, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A scratch folder left in the temporary folder harms nobody.
        }
    }
}
