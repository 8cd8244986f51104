namespace Engine;

/// <summary>
/// The layout of a replay file. After the mark, the format number, the header's length, the header and
/// its CRC come the records, one after another, little-endian:
/// <list type="bullet">
/// <item>a frame: one byte 0x80 | flags, then only what changed since the frame before (frame time;
/// keys held and tapped; stick; pointer and its button; typed text, which is never carried over; window
/// size), so a frame where nothing changed is one byte;</item>
/// <item>a checksum ('C'): frames played so far, seconds played, each part of the world's checksum, and
/// the CRC of every record byte since the previous checksum;</item>
/// <item>a level end ('L'): won or lost, the level, frames played — after it the file is on the disk;</item>
/// <item>the end ('E') with the CRC since the last checksum. A file without it was cut short.</item>
/// </list>
/// </summary>
internal static class ReplayFormat
{
    public static ReadOnlySpan<byte> Mark => "ITREPLAY"u8;

    public const ushort Version = 1;

    /// <summary>Mark, format number and header length: what must be there before anything can be read.</summary>
    public const int PreambleBytes = 8 + 2 + 4;

    public const int MaxHeaderBytes = 1 << 20;

    public const byte FrameTag = 0x80;
    public const byte ChecksumTag = (byte)'C';
    public const byte LevelEndTag = (byte)'L';
    public const byte EndTag = (byte)'E';

    public const byte ChangedSeconds = 1 << 0;
    public const byte ChangedKeys = 1 << 1;
    public const byte ChangedStick = 1 << 2;
    public const byte ChangedPointer = 1 << 3;
    public const byte HasTyped = 1 << 4;
    public const byte ChangedScreen = 1 << 5;
    public const byte KnownFlags = ChangedSeconds | ChangedKeys | ChangedStick | ChangedPointer | HasTyped | ChangedScreen;

    /// <summary>Larger than any frame record: tag, time, keys, stick, pointer, typed text at its longest, size.</summary>
    public const int MaxFrameBytes = 1 + 4 + 8 + 8 + 9 + 1 + 2 * InputState.MaxTypedPerFrame + 8;

    public const int MaxChecksumParts = 32;
}
