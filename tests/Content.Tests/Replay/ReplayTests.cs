/*
 * Records matches and hand-stepped runs into memory, plays them back in a fresh world and compares
 * the two through the checksums written along the way. Record writes a header, lets the caller
 * attach the recorder and play, then finishes the stream. Replay scans those bytes, builds a world
 * from the header's seed and level, and plays to the end. The tests vary the frame times, the seed
 * or the length of the file. FreshWorld resets the static cache, so a recorded run is over before
 * its replay begins.
 */
using Content.Autoplay;
using Content.Data;
using Content.Replay;
using Content.Scene;
using Engine;
using Kiv.Global.Cache;

namespace Content.Tests.Replay;

public class ReplayTests
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    [Fact]
    public void A_bot_match_recorded_headless_replays_headless_to_the_same_result_and_checksums()
    {
        var match = new Match(Data, level: 2, seed: 3, BotKind.Good);
        // The seed and level given here must repeat those of the match: they go into the header,
        // from which Replay builds its world.
        byte[] file = Record(match.World, seed: 3, level: 2, recorder => match.Recorder = recorder, () => match.Play(maxSeconds: 120));
        // The outcome is read before Replay resets the shared cache and loads a second world.
        MatchOutcome outcome = match.Result(120).Result;

        ReplayPlayback playback = Replay(file, out ReplaySummary summary);

        Assert.Null(playback.Divergence);
        // Matching the count from the scan shows that every check in the file was reached and
        // agreed, which a null Divergence alone would not.
        Assert.Equal(summary.Checksums, playback.ChecksumsMatched);
        Assert.Equal(match.World.Time.Time, playback.World.Time.Time);
        string verdict = playback.Verdict();
        // A match that is neither won nor lost within 120 seconds has no verdict line to compare.
        if (outcome == MatchOutcome.Win) Assert.Contains("level 2 won", verdict);
        if (outcome == MatchOutcome.Loss) Assert.Contains("level 2 lost", verdict);
    }

    [Fact]
    public void A_run_stepped_with_the_uneven_frame_times_of_a_window_replays_exactly()
    {
        // A window's frames: mostly a sixtieth, some long (a stall, cut to a tenth by the clock), some tiny.
        float[] pattern = { 1f / 60f, 0.0171f, 0.0153f, 1f / 30f, 0.25f, 0.001f, 1f / 144f, 0.05f, 1f / 60f, 0.0202f };
        World world = FreshWorld(seed: 9, level: 2);
        IPlayerBot bot = BotKinds.Create(BotKind.Good, 9);
        var input = new InputFrame();
        int frame = 0;
        // Nothing needs attaching here: the loop hands the recorder to RecordedFrame.Play itself.
        byte[] file = Record(world, seed: 9, level: 2, _ => { }, recorder =>
        {
            while (world.Time.Time < 45)
            {
                bot.Think(world);
                input.CaptureFrom(bot.Hands);
                // The index wraps round the ten entries, so frame 10 takes the 1/60 of frame 0
                // again.
                RecordedFrame.Play(world, recorder, pattern[frame++ % pattern.Length], input);
            }
        });

        ReplayPlayback playback = Replay(file, out ReplaySummary summary);

        // 45 seconds with a check every 2 seconds leave room for about 22, so 20 allows for checks
        // that fall late on long frames.
        Assert.True(summary.Checksums >= 20, $"{summary.Checksums} checksums");
        Assert.Null(playback.Divergence);
        Assert.Equal(summary.Checksums, playback.ChecksumsMatched);
    }

    [Fact]
    public void A_world_that_leaves_its_recording_is_caught_at_the_first_check_after_and_the_parts_that_differ_are_named()
    {
        var match = new Match(Data, level: 2, seed: 3, BotKind.Good);
        byte[] file = Record(match.World, seed: 3, level: 2, recorder => match.Recorder = recorder, () => match.Play(maxSeconds: 12));

        // Another seed: the same input lands in a world that draws other numbers from its first frame on.
        ReplayPlayback playback = Replay(file, out _, seed: 4);

        Assert.NotNull(playback.Divergence);
        (long frame, double seconds, string parts) = playback.Divergence!.Value;
        Assert.Equal(RecordedSeconds, seconds, 3);
        // The worlds differ from the start, but they are compared only at a checksum: 60 frames of
        // 1/30 s make the 2.0 seconds expected above.
        Assert.Equal(60, frame);
        Assert.Contains("random", parts);
        Assert.StartsWith("replay: the world left its recording at 2.0 s (frame 60); it differs in ", playback.Verdict());
    }

    [Fact]
    public void A_recording_cut_short_by_a_crash_plays_up_to_where_it_stops_and_says_so()
    {
        var match = new Match(Data, level: 2, seed: 5, BotKind.Good);
        byte[] whole = Record(match.World, seed: 5, level: 2, recorder => match.Recorder = recorder, () => match.Play(maxSeconds: 20));
        // Keeps three fifths of the bytes, wherever that falls: 1000 bytes would be cut to 600.
        byte[] cut = whole[..(whole.Length * 3 / 5)];

        ReplayPlayback playback = Replay(cut, out ReplaySummary summary);

        Assert.True(summary.CutShort);
        // The scan counts the frames that survive the cut, and playback must reach exactly that
        // many.
        Assert.Equal(summary.Frames, playback.Frame);
        Assert.Null(playback.Divergence);
        // At least one check must have survived, or equal counts of zero would pass without
        // comparing anything.
        Assert.True(playback.ChecksumsMatched > 0 && playback.ChecksumsMatched == summary.Checksums, playback.Verdict());
        Assert.StartsWith("replay: the recording was cut short at ", playback.Verdict());
    }

    // The first checksum of a 1/30 s match: 60 frames, two seconds.
    private const double RecordedSeconds = 2.0;

    private static byte[] Record(World world, ulong seed, int level, Action<ReplayRecorder> attach, Action play) =>
        Record(world, seed, level, attach, _ => play());

    /// <summary>
    /// The recorder is attached before play starts, so that it sees the first frame, and finished
    /// before the bytes are taken. ChecksumSeconds sets the two-second spacing that the expected
    /// counts and times in the tests rest on.
    /// </summary>
    private static byte[] Record(World world, ulong seed, int level, Action<ReplayRecorder> attach, Action<ReplayRecorder> play)
    {
        var header = new ReplayHeader { Seed = seed, Level = level, Host = "match", ChecksumParts = WorldChecksum.PartNames, ChecksumSeconds = 2f };
        using var stream = new MemoryStream();
        var recorder = new ReplayRecorder(world, new ReplayWriter(stream, header), header);
        attach(recorder);
        play(recorder);
        recorder.Finish();
        return stream.ToArray();
    }

    private static ReplayPlayback Replay(byte[] file, out ReplaySummary summary, ulong? seed = null)
    {
        ReplayReader reader = ReplayReader.Open(file);
        // The scan comes first because playback takes its summary, and the tests compare their
        // counts with it.
        summary = reader.Scan();
        // Without a seed argument the recorded one is used; passing another makes the world
        // diverge on purpose. The header must hold a level, as Record's does.
        World world = FreshWorld(seed ?? reader.Header.Seed, reader.Header.Level!.Value);
        var playback = new ReplayPlayback(world, reader, summary);
        playback.PlayToEnd();
        return playback;
    }

    // As a match makes its world: the seed, a store in memory, the level asked for.
    private static World FreshWorld(ulong seed, int level)
    {
        // Reset comes before the new world is loaded, so nothing cached by the recorded world
        // reaches the replay.
        LumoCacheCore.Reset();
        var world = new World(seed) { ErrorLog = null };
        world.Services.Set<IIntStore>(new MemoryIntStore());
        GameStart.Load(world, Data, level);
        return world;
    }
}
