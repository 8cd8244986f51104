using System.Buffers.Binary;
using System.Numerics;

namespace Engine;

/// <summary>What the next record of a replay was.</summary>
public enum ReplayRecord
{
    Frame,
    Checksum,
    LevelEnd,

    /// <summary>The end mark: the run was closed as it should be.</summary>
    End,

    /// <summary>The file stops without its end mark (a crash or a kill): everything before was read.</summary>
    CutShort,
}

/// <summary>
/// Reads a replay held in memory, record by record. Every record is checked as it is read — a known
/// tag, values a recording can hold, frame counts that agree, the CRC at each checksum — and anything
/// else is a <see cref="ReplayFileException"/> naming the byte; a file that merely stops (a crash) reads
/// as <see cref="ReplayRecord.CutShort"/>. <see cref="Scan"/> reads it all once, so that a damaged file
/// is refused before a frame of it is played. Reading a frame allocates nothing.
/// </summary>
public sealed class ReplayReader
{
    private readonly byte[] _bytes;
    private readonly int _recordsStart;
    private readonly uint[] _parts;
    private int _at;
    private int _segmentStart;
    private bool _over;
    private bool _cut;

    private ReplayReader(byte[] bytes, ReplayHeader header, int recordsStart)
    {
        _bytes = bytes;
        Header = header;
        _recordsStart = recordsStart;
        _parts = new uint[header.ChecksumParts.Count];
        Rewind();
    }

    public ReplayHeader Header { get; }

    /// <summary>The input of the frame just read (values not stored with it are the frame before's).</summary>
    public InputFrame Input { get; } = new();

    /// <summary>The seconds the frame just read lasted, as the game was handed them.</summary>
    public float Seconds { get; private set; }

    /// <summary>Frames read so far.</summary>
    public long Frames { get; private set; }

    /// <summary>The checksum just read: the frames and seconds played before it and its parts.</summary>
    public long ChecksumFrame { get; private set; }

    public double ChecksumSeconds { get; private set; }

    public ReadOnlySpan<uint> ChecksumParts => _parts;

    /// <summary>The level end just read: won or lost, and which level (1 = the first).</summary>
    public bool LevelWon { get; private set; }

    public int LevelNumber { get; private set; }

    /// <summary>The next record is a frame (false at the end of the file).</summary>
    public bool AtFrame => !_over && _at < _bytes.Length && (_bytes[_at] & ReplayFormat.FrameTag) != 0;

    /// <summary>Reads the mark, the format and the header of <paramref name="bytes"/>.</summary>
    /// <exception cref="ReplayFileException">Not a replay, another format, or a header cut short or damaged.</exception>
    public static ReplayReader Open(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (bytes.Length < ReplayFormat.Mark.Length || !bytes.AsSpan(0, ReplayFormat.Mark.Length).SequenceEqual(ReplayFormat.Mark))
        {
            // A prefix of the mark is a replay cut short at once; anything else never was one.
            bool prefix = bytes.Length < ReplayFormat.Mark.Length && ReplayFormat.Mark.StartsWith(bytes);
            throw new ReplayFileException(prefix ? "is cut short inside its header" : "is not a replay file (it does not start with the replay mark)");
        }
        if (bytes.Length < ReplayFormat.PreambleBytes) throw new ReplayFileException("is cut short inside its header");
        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(8));
        if (version != ReplayFormat.Version)
            throw new ReplayFileException($"is a replay of format {version}; this game reads format {ReplayFormat.Version}");
        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(10));
        if (length < 0 || length > ReplayFormat.MaxHeaderBytes) throw new ReplayFileException("is damaged (its header's length is impossible)");
        int bodyStart = ReplayFormat.PreambleBytes;
        if ((long)bodyStart + length + 4 > bytes.Length) throw new ReplayFileException("is cut short inside its header");
        ReadOnlySpan<byte> body = bytes.AsSpan(bodyStart, length);
        if (Crc32.Of(body) != BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(bodyStart + length)))
            throw new ReplayFileException("is damaged (its header does not match its CRC)");
        ReplayHeader header = ReplayHeader.FromBytes(body);
        if (header.ChecksumParts.Count > ReplayFormat.MaxChecksumParts) throw new ReplayFileException("is damaged (its header holds impossible values)");
        return new ReplayReader(bytes, header, bodyStart + length + 4);
    }

    /// <summary>Back to the first record, with the input as a recording starts it.</summary>
    public void Rewind()
    {
        _at = _recordsStart;
        _segmentStart = _recordsStart;
        _over = false;
        _cut = false;
        Frames = 0;
        Seconds = 0f;
        Input.KeysDown = 0;
        Input.KeysTapped = 0;
        Input.LeftStick = Vector2.Zero;
        Input.PointerPosition = Vector2.Zero;
        Input.PointerDown = false;
        Input.SetTyped(ReadOnlySpan<char>.Empty);
        Input.ScreenSize = UICanvas.DefaultReferenceResolution;
    }

    /// <summary>Reads the whole file once and says what it holds; then rewinds.</summary>
    /// <exception cref="ReplayFileException">The file is damaged somewhere.</exception>
    public ReplaySummary Scan()
    {
        Rewind();
        long checksums = 0;
        double played = 0;
        int levelsEnded = 0;
        ReplayRecord last;
        while (true)
        {
            last = Next();
            if (last == ReplayRecord.Frame) played += Math.Clamp(Seconds, 0f, GameTime.MaxFrameSeconds);
            else if (last == ReplayRecord.Checksum) checksums++;
            else if (last == ReplayRecord.LevelEnd) levelsEnded++;
            else break;
        }
        var summary = new ReplaySummary(Frames, played, checksums, levelsEnded, last == ReplayRecord.CutShort);
        Rewind();
        return summary;
    }

    /// <summary>Reads the next record; after the end (or the cut) it keeps saying so.</summary>
    /// <exception cref="ReplayFileException">The record is damaged.</exception>
    public ReplayRecord Next()
    {
        if (_over) return _cut ? ReplayRecord.CutShort : ReplayRecord.End;
        if (_at >= _bytes.Length) return Cut();
        int start = _at;
        byte tag = _bytes[_at];
        if ((tag & ReplayFormat.FrameTag) != 0) return ReadFrame(start, tag);
        switch (tag)
        {
            case ReplayFormat.ChecksumTag:
                return ReadChecksum(start);
            case ReplayFormat.LevelEndTag:
                return ReadLevelEnd(start);
            case ReplayFormat.EndTag:
                if (!Has(start, 1 + 4)) return Cut();
                CheckCrc(start + 1);
                _at = start + 5;
                if (_at != _bytes.Length) throw Damaged(_at, "bytes after the end mark");
                _over = true;
                return ReplayRecord.End;
            default:
                throw Damaged(start, $"a record of unknown kind 0x{tag:X2}");
        }
    }

    private ReplayRecord Cut()
    {
        _over = true;
        _cut = true;
        _at = _bytes.Length;
        return ReplayRecord.CutShort;
    }

    private ReplayRecord ReadFrame(int start, byte tag)
    {
        int flags = tag & ~ReplayFormat.FrameTag;
        if ((flags & ~ReplayFormat.KnownFlags) != 0) throw Damaged(start, "a frame with unknown parts");
        int p = start + 1;
        float seconds = Seconds;
        uint down = Input.KeysDown, tapped = Input.KeysTapped;
        Vector2 stick = Input.LeftStick, pointer = Input.PointerPosition, screen = Input.ScreenSize;
        bool pointerDown = Input.PointerDown;
        int typed = 0, typedAt = 0;
        if ((flags & ReplayFormat.ChangedSeconds) != 0)
        {
            if (!Has(p, 4)) return Cut();
            seconds = Float(p);
            p += 4;
            if (!float.IsFinite(seconds) || seconds < 0f) throw Damaged(start, "a frame time that is not a time");
        }
        if ((flags & ReplayFormat.ChangedKeys) != 0)
        {
            if (!Has(p, 8)) return Cut();
            down = BinaryPrimitives.ReadUInt32LittleEndian(_bytes.AsSpan(p));
            tapped = BinaryPrimitives.ReadUInt32LittleEndian(_bytes.AsSpan(p + 4));
            p += 8;
            uint unknown = InputFrame.KeyCount >= 32 ? 0u : ~((1u << InputFrame.KeyCount) - 1u);
            if (((down | tapped) & unknown) != 0) throw Damaged(start, "keys this game does not have");
        }
        if ((flags & ReplayFormat.ChangedStick) != 0)
        {
            if (!Has(p, 8)) return Cut();
            stick = Vector(p);
            p += 8;
            if (!float.IsFinite(stick.X) || !float.IsFinite(stick.Y)) throw Damaged(start, "a stick reading that is not a number");
        }
        if ((flags & ReplayFormat.ChangedPointer) != 0)
        {
            if (!Has(p, 9)) return Cut();
            pointer = Vector(p);
            byte button = _bytes[p + 8];
            p += 9;
            if (!float.IsFinite(pointer.X) || !float.IsFinite(pointer.Y) || button > 1) throw Damaged(start, "a pointer that is not one");
            pointerDown = button == 1;
        }
        if ((flags & ReplayFormat.HasTyped) != 0)
        {
            if (!Has(p, 1)) return Cut();
            typed = _bytes[p];
            if (typed == 0 || typed > InputState.MaxTypedPerFrame) throw Damaged(start, "more typed text than a frame holds");
            if (!Has(p + 1, 2 * typed)) return Cut();
            typedAt = p + 1;
            p += 1 + 2 * typed;
        }
        if ((flags & ReplayFormat.ChangedScreen) != 0)
        {
            if (!Has(p, 8)) return Cut();
            screen = Vector(p);
            p += 8;
            if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y) || screen.X < 0f || screen.Y < 0f) throw Damaged(start, "a window size that is not one");
        }

        // The whole record is there: only now does it change what the reader holds.
        Seconds = seconds;
        Input.KeysDown = down;
        Input.KeysTapped = tapped;
        Input.LeftStick = stick;
        Input.PointerPosition = pointer;
        Input.PointerDown = pointerDown;
        Input.ScreenSize = screen;
        Input.SetTyped(ReadOnlySpan<char>.Empty);
        if (typed > 0) DecodeTyped(typedAt, typed);
        _at = p;
        Frames++;
        return ReplayRecord.Frame;
    }

    private void DecodeTyped(int at, int count)
    {
        Span<char> text = stackalloc char[InputState.MaxTypedPerFrame];
        for (int i = 0; i < count; i++) text[i] = (char)BinaryPrimitives.ReadUInt16LittleEndian(_bytes.AsSpan(at + 2 * i));
        Input.SetTyped(text[..count]);
    }

    private ReplayRecord ReadChecksum(int start)
    {
        int length = 1 + 8 + 8 + 4 * _parts.Length;
        if (!Has(start, length + 4)) return Cut();
        long frame = BinaryPrimitives.ReadInt64LittleEndian(_bytes.AsSpan(start + 1));
        double seconds = BinaryPrimitives.ReadDoubleLittleEndian(_bytes.AsSpan(start + 9));
        if (frame != Frames) throw Damaged(start, $"a checksum after frame {frame} where {Frames} frames were read");
        if (!double.IsFinite(seconds) || seconds < 0) throw Damaged(start, "a checksum time that is not a time");
        CheckCrc(start + length);
        for (int i = 0; i < _parts.Length; i++) _parts[i] = BinaryPrimitives.ReadUInt32LittleEndian(_bytes.AsSpan(start + 17 + 4 * i));
        ChecksumFrame = frame;
        ChecksumSeconds = seconds;
        _at = start + length + 4;
        return ReplayRecord.Checksum;
    }

    private ReplayRecord ReadLevelEnd(int start)
    {
        if (!Has(start, 14)) return Cut();
        byte outcome = _bytes[start + 1];
        int level = BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(start + 2));
        long frame = BinaryPrimitives.ReadInt64LittleEndian(_bytes.AsSpan(start + 6));
        if (outcome is not (1 or 2) || level < 1 || frame != Frames) throw Damaged(start, "a level end that does not fit the frames before it");
        LevelWon = outcome == 1;
        LevelNumber = level;
        _at = start + 14;
        return ReplayRecord.LevelEnd;
    }

    // The CRC stored at `at` covers every record byte from the last checksum up to it.
    private void CheckCrc(int at)
    {
        uint stored = BinaryPrimitives.ReadUInt32LittleEndian(_bytes.AsSpan(at));
        if (Crc32.Of(_bytes.AsSpan(_segmentStart, at - _segmentStart)) != stored)
            throw Damaged(_segmentStart, "the records from here do not match their CRC");
        _segmentStart = at + 4;
    }

    private bool Has(int at, int count) => (long)at + count <= _bytes.Length;

    private float Float(int at) => BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(at));

    private Vector2 Vector(int at) => new(Float(at), Float(at + 4));

    private static ReplayFileException Damaged(int at, string what) => new($"is damaged at byte {at} ({what})");
}

/// <summary>What a whole replay holds: frames, seconds of play, checksums and level ends, and whether it was cut short.</summary>
public readonly record struct ReplaySummary(long Frames, double Seconds, long Checksums, int LevelsEnded, bool CutShort);
