using System.Buffers.Binary;
using System.Numerics;

namespace Engine;

/// <summary>
/// Writes a replay as the run goes: each record is handed to the system as soon as it is made (the
/// file is opened without a buffer of its own), so a crash of the game keeps every frame played up to
/// it; at a level's end and at the end the file is also flushed to the disk. Writing a frame allocates
/// nothing. A write that fails (a full disk) stops the recording, not the game: <see cref="Problem"/>
/// says why and every later call does nothing.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    private readonly Stream _stream;
    private readonly byte[] _record = new byte[Math.Max(ReplayFormat.MaxFrameBytes, 64 + 4 * ReplayFormat.MaxChecksumParts)];
    private readonly int _parts;
    private uint _crc = Crc32.Start;
    private bool _closed;

    // What the frame before held: a frame stores only what changed.
    private float _seconds;
    private uint _down, _tapped;
    private Vector2 _stick, _pointer, _screen = new(-1f, -1f);
    private bool _pointerDown;

    public ReplayWriter(Stream stream, ReplayHeader header, string path = "")
    {
        _stream = stream;
        Path = path;
        _parts = header.ChecksumParts.Count;
        if (_parts > ReplayFormat.MaxChecksumParts) throw new ArgumentException("too many checksum parts", nameof(header));
        byte[] body = header.ToBytes();
        var preamble = new byte[ReplayFormat.PreambleBytes];
        ReplayFormat.Mark.CopyTo(preamble);
        BinaryPrimitives.WriteUInt16LittleEndian(preamble.AsSpan(8), ReplayFormat.Version);
        BinaryPrimitives.WriteInt32LittleEndian(preamble.AsSpan(10), body.Length);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(crc, Crc32.Of(body));
        _stream.Write(preamble);
        _stream.Write(body);
        _stream.Write(crc);
        _stream.Flush();
    }

    /// <summary>Creates (or replaces) the file at <paramref name="path"/> and writes the header.</summary>
    public static ReplayWriter Create(string path, ReplayHeader header)
    {
        // No buffer of our own: every record goes to the system at once, so a crash loses nothing played.
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        try
        {
            return new ReplayWriter(stream, header, path);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
    }

    public string Path { get; }

    /// <summary>Frames written so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Why recording stopped early, or null while it goes on.</summary>
    public string? Problem { get; private set; }

    public bool IsOpen => !_closed && Problem is null;

    /// <summary>One frame: the seconds it lasted and the input the game read for it.</summary>
    public void Frame(float seconds, InputFrame input)
    {
        if (!IsOpen) return;
        Span<byte> b = _record;
        int n = 1;
        byte flags = 0;
        if (BitConverter.SingleToInt32Bits(seconds) != BitConverter.SingleToInt32Bits(_seconds))
        {
            flags |= ReplayFormat.ChangedSeconds;
            n = PutFloat(b, n, seconds);
            _seconds = seconds;
        }
        if (input.KeysDown != _down || input.KeysTapped != _tapped)
        {
            flags |= ReplayFormat.ChangedKeys;
            BinaryPrimitives.WriteUInt32LittleEndian(b[n..], input.KeysDown);
            BinaryPrimitives.WriteUInt32LittleEndian(b[(n + 4)..], input.KeysTapped);
            n += 8;
            _down = input.KeysDown;
            _tapped = input.KeysTapped;
        }
        if (!Same(input.LeftStick, _stick))
        {
            flags |= ReplayFormat.ChangedStick;
            n = PutVector(b, n, input.LeftStick);
            _stick = input.LeftStick;
        }
        if (!Same(input.PointerPosition, _pointer) || input.PointerDown != _pointerDown)
        {
            flags |= ReplayFormat.ChangedPointer;
            n = PutVector(b, n, input.PointerPosition);
            b[n++] = input.PointerDown ? (byte)1 : (byte)0;
            _pointer = input.PointerPosition;
            _pointerDown = input.PointerDown;
        }
        ReadOnlySpan<char> typed = input.TypedText;
        if (typed.Length > 0)
        {
            flags |= ReplayFormat.HasTyped;
            b[n++] = (byte)typed.Length;
            for (int i = 0; i < typed.Length; i++, n += 2) BinaryPrimitives.WriteUInt16LittleEndian(b[n..], typed[i]);
        }
        if (!Same(input.ScreenSize, _screen))
        {
            flags |= ReplayFormat.ChangedScreen;
            n = PutVector(b, n, input.ScreenSize);
            _screen = input.ScreenSize;
        }
        b[0] = (byte)(ReplayFormat.FrameTag | flags);
        Put(n, crcField: false);
        if (Problem is null) Frames++;
    }

    /// <summary>The world's checksum after the frames written so far, <paramref name="seconds"/> into the run.</summary>
    public void Checksum(double seconds, ReadOnlySpan<uint> parts)
    {
        if (!IsOpen) return;
        Put(ChecksumRecord(_record, seconds, parts), crcField: true);
    }

    /// <summary>A level was won or lost (1 = the first level); the file so far is flushed to the disk.</summary>
    public void LevelEnd(bool won, int level)
    {
        if (!IsOpen) return;
        Span<byte> b = _record;
        b[0] = ReplayFormat.LevelEndTag;
        b[1] = won ? (byte)1 : (byte)2;
        BinaryPrimitives.WriteInt32LittleEndian(b[2..], level);
        BinaryPrimitives.WriteInt64LittleEndian(b[6..], Frames);
        Put(14, crcField: false);
        Sync();
    }

    /// <summary>Ends the file: the end mark, flushed to the disk, closed. A file closed any other way reads as cut short.</summary>
    public void Finish()
    {
        if (!IsOpen)
        {
            Dispose();
            return;
        }
        _record[0] = ReplayFormat.EndTag;
        Put(1, crcField: true);
        Sync();
        Dispose();
    }

    /// <summary>
    /// The records that would finish the file now — a checksum of <paramref name="parts"/> and the end mark
    /// — without writing them: the file so far plus these bytes is a whole replay of the run up to here
    /// (what a bug report sends), while the recording itself goes on.
    /// </summary>
    public byte[] FinishingRecords(double seconds, ReadOnlySpan<uint> parts)
    {
        var tail = new byte[17 + 4 * parts.Length + 4 + 5];
        Span<byte> b = tail;
        int n = ChecksumRecord(b, seconds, parts);
        BinaryPrimitives.WriteUInt32LittleEndian(b[n..], Crc32.Finish(Crc32.Append(_crc, b[..n])));
        n += 4;
        b[n] = ReplayFormat.EndTag;
        BinaryPrimitives.WriteUInt32LittleEndian(b[(n + 1)..], Crc32.Of(b.Slice(n, 1)));
        return tail;
    }

    /// <summary>Hands everything written to the disk (a bug report copies the file right after).</summary>
    public void Sync()
    {
        if (!IsOpen) return;
        try
        {
            if (_stream is FileStream fs) fs.Flush(flushToDisk: true);
            else _stream.Flush();
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Stop(e);
        }
    }

    /// <summary>Closes the file as it is, without the end mark (as a crash would leave it).</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            _stream.Dispose();
        }
        catch (IOException)
        {
            // Closing after a failed write: what reached the disk is all there is.
        }
    }

    // The checksum record up to its CRC: tag, frames so far, seconds, the parts; returns its length.
    private int ChecksumRecord(Span<byte> b, double seconds, ReadOnlySpan<uint> parts)
    {
        if (parts.Length != _parts) throw new ArgumentException($"the header names {_parts} checksum parts, not {parts.Length}", nameof(parts));
        b[0] = ReplayFormat.ChecksumTag;
        BinaryPrimitives.WriteInt64LittleEndian(b[1..], Frames);
        BinaryPrimitives.WriteDoubleLittleEndian(b[9..], seconds);
        int n = 17;
        for (int i = 0; i < parts.Length; i++, n += 4) BinaryPrimitives.WriteUInt32LittleEndian(b[n..], parts[i]);
        return n;
    }

    private void Put(int length, bool crcField)
    {
        Span<byte> b = _record;
        _crc = Crc32.Append(_crc, b[..length]);
        if (crcField)
        {
            BinaryPrimitives.WriteUInt32LittleEndian(b[length..], Crc32.Finish(_crc));
            length += 4;
            _crc = Crc32.Start;
        }
        try
        {
            _stream.Write(_record, 0, length);
        }
        catch (Exception e) when (IsWriteFailure(e))
        {
            Stop(e);
        }
    }

    private static bool IsWriteFailure(Exception e) => e is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;

    private void Stop(Exception e) => Problem = e.Message.ReplaceLineEndings(" ").Trim();

    private static bool Same(Vector2 a, Vector2 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y);

    private static int PutFloat(Span<byte> b, int at, float v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(b[at..], v);
        return at + 4;
    }

    private static int PutVector(Span<byte> b, int at, Vector2 v) => PutFloat(b, PutFloat(b, at, v.X), v.Y);
}
