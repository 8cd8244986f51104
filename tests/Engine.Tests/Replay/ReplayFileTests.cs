/*
 * Round-trips recorded input frames through ReplayWriter and ReplayReader in memory, then cuts,
 * damages and blocks the data to see how both sides fail. Write plays the list from Frames into a
 * writer and gives back the bytes plus a copy of the input of each listed frame. The tests read
 * those bytes record by record with Next, or as a whole with Scan. All recordings share one static
 * Header, and HeaderLength measures how many bytes it takes, which divides cuts that must be
 * refused from cuts that must still be readable.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Replay;

public class ReplayFileTests
{
    /// <summary>
    /// Names two checksum parts, so each Checksum call in these tests passes two values. The build,
    /// seed, level and other values are arbitrary but differ from one another where their types
    /// allow, so swapped fields would show up in the comparison.
    /// </summary>
    private static readonly ReplayHeader Header = new()
    {
        Build = "1.0.0+abc", Code = "c0de", Content = "da7a", Seed = 42, Level = 3, StoredLevel = 1, Bot = "good", Host = "window",
        ContentFiles = new[] { new ContentFile("levels/level1.json", "0011"), new ContentFile("assets/towers.json", "2233") },
        ChecksumParts = new[] { "positions", "random" }, ChecksumSeconds = 2f,
    };

    // Frames as a window gives them: uneven times, keys held and tapped, the stick, a drag, typing, a resize.
    private static IReadOnlyList<(float Seconds, Action<InputFrame> Set)> Frames() => new (float, Action<InputFrame>)[]
    {
        (1f / 60f, f => { }),
        (1f / 60f, f => f.KeysDown = 1u << (int)InputKey.W),
        (0.031f, f => { f.KeysDown = 0; f.KeysTapped = 1u << (int)InputKey.Escape; }),
        (0.004f, f => { f.KeysTapped = 0; f.LeftStick = new Vector2(0.5f, -1f); }),
        (0.25f, f => { f.PointerPosition = new Vector2(640.5f, 300f); f.PointerDown = true; }),
        (1f / 60f, f => { f.PointerPosition = new Vector2(700f, 320.25f); }),
        (1f / 60f, f => { f.PointerDown = false; f.SetTyped("report"); }),
        (1f / 60f, f => f.ScreenSize = new Vector2(1920f, 1080f)),
        (0f, f => f.LeftStick = Vector2.Zero),
    };

    /// <summary>
    /// Reads in exactly the order Write wrote: frames, a checksum after the fourth one, the level
    /// end, the last checksum, the end. A change to the record order in Write has to be repeated
    /// here.
    /// </summary>
    [Fact]
    public void What_is_written_reads_back_record_by_record_with_the_input_of_every_frame()
    {
        byte[] file = Write(out List<InputFrame> written, finish: true);

        ReplayReader reader = ReplayReader.Open(file);
        ReplayHeader h = reader.Header;
        Assert.Equal((Header.Build, Header.Code, Header.Content, Header.Seed, Header.Level, Header.StoredLevel, Header.Bot, Header.Host, Header.ChecksumSeconds),
            (h.Build, h.Code, h.Content, h.Seed, h.Level, h.StoredLevel, h.Bot, h.Host, h.ChecksumSeconds));
        Assert.Equal(Header.ContentFiles, reader.Header.ContentFiles);
        Assert.Equal(Header.ChecksumParts, reader.Header.ChecksumParts);
        IReadOnlyList<(float Seconds, Action<InputFrame> Set)> frames = Frames();
        for (int i = 0; i < frames.Count; i++)
        {
            Assert.Equal(ReplayRecord.Frame, reader.Next());
            // Compared without a tolerance: frame times must come back as the very same floats, or
            // a replay would drift from its run.
            Assert.Equal(frames[i].Seconds, reader.Seconds);
            AssertSameInput(written[i], reader.Input);
            // Write puts a checksum after index 3, so it must come up between the fourth and fifth
            // frames and report 4 as its frame count.
            if (i == 3)
            {
                Assert.Equal(ReplayRecord.Checksum, reader.Next());
                Assert.Equal(4, reader.ChecksumFrame);
                // The value 0xFFFFFFFF checks that the full unsigned 32-bit range survives the
                // trip.
                Assert.Equal(new uint[] { 7, 0xFFFFFFFF }, reader.ChecksumParts.ToArray());
            }
        }
        Assert.Equal(ReplayRecord.LevelEnd, reader.Next());
        Assert.True(reader.LevelWon);
        Assert.Equal(3, reader.LevelNumber);
        Assert.Equal(ReplayRecord.Checksum, reader.Next());
        Assert.Equal(ReplayRecord.End, reader.Next());
        // Asking again after the end gives End once more instead of throwing or running past the
        // data.
        Assert.Equal(ReplayRecord.End, reader.Next());
    }

    /// <summary>
    /// Compares two recordings that differ only in their quiet frames, so header, level end and
    /// listed frames cancel out. The last listed frame also lasts 0 s with no typed text, so the
    /// quiet ones repeat both its time and its input: 100 of them must add 100 bytes.
    /// </summary>
    [Fact]
    public void A_frame_where_nothing_changed_takes_one_byte()
    {
        int one = Write(out _, finish: false, extraQuietFrames: 0).Length;
        int more = Write(out _, finish: false, extraQuietFrames: 100).Length;

        Assert.Equal(100, more - one);
    }

    [Fact]
    public void A_file_cut_anywhere_is_either_refused_in_its_header_or_read_up_to_its_last_whole_frame()
    {
        byte[] file = Write(out _, finish: true);
        int headerEnd = HeaderLength();

        // Runs from the empty file to one byte short of the whole; the uncut file is checked after
        // the loop. A cut at exactly headerEnd keeps the full header, so it must open and scan as
        // cut short.
        for (int length = 0; length < file.Length; length++)
        {
            byte[] cut = file[..length];
            if (length < headerEnd)
            {
                var e = Assert.Throws<ReplayFileException>(() => ReplayReader.Open(cut));
                Assert.Equal("is cut short inside its header", e.Message);
                continue;
            }
            ReplaySummary summary = ReplayReader.Open(cut).Scan();
            Assert.True(summary.CutShort, $"cut at {length} of {file.Length} reads as whole");
            // The level end and the checksums must not be counted as frames, so the count can't
            // exceed the listed ones.
            Assert.InRange(summary.Frames, 0, Frames().Count);
        }
        Assert.False(ReplayReader.Open(file).Scan().CutShort);
    }

    [Fact]
    public void A_byte_changed_anywhere_in_a_finished_file_never_reads_as_a_whole_run()
    {
        byte[] file = Write(out _, finish: true);

        for (int at = 0; at < file.Length; at++)
        {
            // Works on a fresh clone each time, so exactly one byte differs from the good file.
            byte[] damaged = (byte[])file.Clone();
            // XOR with a nonzero mask always changes the byte, whatever its value; here it flips a
            // single bit.
            damaged[at] ^= 0x10;
            // Two outcomes pass: a refusal by exception, or a scan that reports the run as cut
            // short. A failed assert throws a different exception type, so the catch below doesn't
            // hide it.
            try
            {
                // A change that makes a record look longer than what is left can only read as cut short.
                Assert.True(ReplayReader.Open(damaged).Scan().CutShort, $"a change at byte {at} of {file.Length} went unseen");
            }
            catch (ReplayFileException)
            {
            }
        }
    }

    /// <summary>
    /// The rows separate three refusals: a wrong mark, the right mark followed by an unknown format
    /// number (9), and no bytes at all, which counts as a cut header and not as a foreign file.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13 }, "is not a replay file (it does not start with the replay mark)")]
    [InlineData(new byte[] { (byte)'I', (byte)'T', (byte)'R', (byte)'E', (byte)'P', (byte)'L', (byte)'A', (byte)'Y', 9, 0, 0, 0, 0, 0 }, "is a replay of format 9; this game reads format 1")]
    [InlineData(new byte[0], "is cut short inside its header")]
    public void A_file_that_is_no_replay_of_this_game_is_refused_in_words(byte[] bytes, string problem)
    {
        var e = Assert.Throws<ReplayFileException>(() => ReplayReader.Open(bytes));

        Assert.Equal(problem, e.Message);
    }

    [Fact]
    public void A_write_that_fails_stops_the_recording_and_not_the_game()
    {
        var disk = new FullDisk();
        // The writer is built while the disk still accepts data, because its constructor writes
        // the header. Setting Full first would fail in the constructor and test something else.
        var writer = new ReplayWriter(disk, Header);
        disk.Full = true;

        writer.Frame(1f / 60f, new InputFrame());
        writer.Checksum(1, new uint[] { 1, 2 });
        writer.LevelEnd(true, 1);
        writer.Finish();

        Assert.Equal("No space left on device", writer.Problem);
        // Four calls follow the failure point but only one reaches the disk: after the first error
        // the writer leaves the stream alone, and none of the calls throws.
        Assert.Equal(1, disk.Attempts);
    }

    /// <summary>
    /// Builds a writer and records nothing, so the stream holds the header alone. This relies on
    /// the constructor writing it straight to the stream.
    /// </summary>
    private static int HeaderLength()
    {
        using var ms = new MemoryStream();
        _ = new ReplayWriter(ms, Header);
        return (int)ms.Length;
    }

    /// <summary>
    /// Records the listed frames, any quiet ones, then a level end. With finish false the last
    /// checksum and the end record are left out, as when a run breaks off. One InputFrame is reused
    /// throughout, so each frame starts from the state of the one before.
    /// </summary>
    private static byte[] Write(out List<InputFrame> written, bool finish, int extraQuietFrames = 0)
    {
        using var ms = new MemoryStream();
        var writer = new ReplayWriter(ms, Header);
        var input = new InputFrame();
        written = new List<InputFrame>();
        IReadOnlyList<(float Seconds, Action<InputFrame> Set)> frames = Frames();
        for (int i = 0; i < frames.Count; i++)
        {
            // Typed text belongs to a single frame. Without this reset, "report" from the seventh
            // frame would be recorded again in the eighth.
            input.SetTyped(ReadOnlySpan<char>.Empty);
            // Setters touch only what changes: the stick moved at index 3 stays there until index
            // 8 puts it back to zero.
            frames[i].Set(input);
            writer.Frame(frames[i].Seconds, input);
            // The next pass changes input in place, so the expected state must be copied now;
            // storing input itself would make all the entries show the last frame.
            var copy = new InputFrame();
            copy.CaptureFrom(input);
            written.Add(copy);
            if (i == 3) writer.Checksum(0.5, new uint[] { 7, 0xFFFFFFFF });
        }
        for (int i = 0; i < extraQuietFrames; i++) writer.Frame(0f, input);
        writer.LevelEnd(true, 3);
        if (finish)
        {
            writer.Checksum(1.0, new uint[] { 8, 9 });
            writer.Finish();
        }
        return ms.ToArray();
    }

    /// <summary>
    /// Goes field by field so that a failure names the value that differs. A field added to
    /// InputFrame needs a line here to be covered by the round trip.
    /// </summary>
    private static void AssertSameInput(InputFrame expected, InputFrame actual)
    {
        Assert.Equal(expected.KeysDown, actual.KeysDown);
        Assert.Equal(expected.KeysTapped, actual.KeysTapped);
        Assert.Equal(expected.LeftStick, actual.LeftStick);
        Assert.Equal(expected.PointerPosition, actual.PointerPosition);
        Assert.Equal(expected.PointerDown, actual.PointerDown);
        Assert.Equal(expected.TypedText.ToString(), actual.TypedText.ToString());
        Assert.Equal(expected.ScreenSize, actual.ScreenSize);
    }

    /// <summary>
    /// A memory stream that can be switched to fail like a full disk. While Full is false it stores
    /// data normally, which lets a header through first.
    /// </summary>
    private sealed class FullDisk : MemoryStream
    {
        public bool Full { get; set; }

        /// <summary>
        /// Counts refused writes only; those made before Full was set are not included.
        /// </summary>
        public int Attempts { get; private set; }

        public override void Write(byte[] buffer, int offset, int count)
        {
            if (!Full)
            {
                base.Write(buffer, offset, count);
                return;
            }
            Attempts++;
            throw new IOException("No space left on device");
        }
    }
}
