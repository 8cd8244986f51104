using System.Text;

namespace Engine;

/// <summary>
/// What a replay needs besides its frames to play a run again: which game and data made it (a replay
/// is only exact on the same code and the same data), and how the run started — seed, level, the
/// level number in the store, the testers' panel, the bot at the controls.
/// </summary>
public sealed record ReplayHeader
{
    /// <summary>The version of the game that made the file (the build's informational version).</summary>
    public string Build { get; init; } = "";

    /// <summary>A fingerprint of the game's compiled code: two builds of one version from other sources differ here.</summary>
    public string Code { get; init; } = "";

    /// <summary>A fingerprint of the data files played with, one over <see cref="ContentFiles"/>.</summary>
    public string Content { get; init; } = "";

    /// <summary>Every data file with its own fingerprint, so a refusal can name the file that differs.</summary>
    public IReadOnlyList<ContentFile> ContentFiles { get; init; } = Array.Empty<ContentFile>();

    public ulong Seed { get; init; } = 1;

    /// <summary>The level asked for at the start (1 = the first); null when the stored one was played.</summary>
    public int? Level { get; init; }

    /// <summary>The level number the store held at the start; null when it held none.</summary>
    public int? StoredLevel { get; init; }

    public bool DebugTools { get; init; }

    /// <summary>The bot that had the controls at the start, by its command-line name; empty for a person.</summary>
    public string Bot { get; init; } = "";

    /// <summary>What ran the game: window, headless or match.</summary>
    public string Host { get; init; } = "";

    /// <summary>When the run started, in UTC, for people reading a report.</summary>
    public string StartedAt { get; init; } = "";

    /// <summary>The names of the parts of each world checksum, in the order they are stored.</summary>
    public IReadOnlyList<string> ChecksumParts { get; init; } = Array.Empty<string>();

    /// <summary>Seconds of play between two checksums.</summary>
    public float ChecksumSeconds { get; init; } = 2f;

    internal byte[] ToBytes()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Build);
            w.Write(Code);
            w.Write(Content);
            w.Write(checked((ushort)ContentFiles.Count));
            foreach (ContentFile f in ContentFiles)
            {
                w.Write(f.Path);
                w.Write(f.Hash);
            }
            w.Write(Seed);
            w.Write(Level ?? 0);
            w.Write(StoredLevel.HasValue);
            w.Write(StoredLevel ?? 0);
            w.Write(DebugTools);
            w.Write(Bot);
            w.Write(Host);
            w.Write(StartedAt);
            w.Write(checked((byte)ChecksumParts.Count));
            foreach (string part in ChecksumParts) w.Write(part);
            w.Write(ChecksumSeconds);
        }
        return ms.ToArray();
    }

    /// <exception cref="ReplayFileException">The bytes do not hold a whole header.</exception>
    internal static ReplayHeader FromBytes(ReadOnlySpan<byte> bytes)
    {
        using var ms = new MemoryStream(bytes.ToArray(), writable: false);
        using var r = new BinaryReader(ms, new UTF8Encoding(false, throwOnInvalidBytes: true));
        try
        {
            string build = r.ReadString(), code = r.ReadString(), content = r.ReadString();
            int fileCount = r.ReadUInt16();
            var files = new ContentFile[fileCount];
            for (int i = 0; i < fileCount; i++) files[i] = new ContentFile(r.ReadString(), r.ReadString());
            ulong seed = r.ReadUInt64();
            int level = r.ReadInt32();
            bool hasStored = r.ReadBoolean();
            int stored = r.ReadInt32();
            bool debugTools = r.ReadBoolean();
            string bot = r.ReadString(), host = r.ReadString(), started = r.ReadString();
            int partCount = r.ReadByte();
            var parts = new string[partCount];
            for (int i = 0; i < partCount; i++) parts[i] = r.ReadString();
            float every = r.ReadSingle();
            if (ms.Position != ms.Length) throw new ReplayFileException("is damaged (its header is longer than what it holds)");
            if (level < 0 || !(every > 0f)) throw new ReplayFileException("is damaged (its header holds impossible values)");
            return new ReplayHeader
            {
                Build = build, Code = code, Content = content, ContentFiles = files, Seed = seed,
                Level = level > 0 ? level : null, StoredLevel = hasStored ? stored : null, DebugTools = debugTools,
                Bot = bot, Host = host, StartedAt = started, ChecksumParts = parts, ChecksumSeconds = every,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or DecoderFallbackException or FormatException)
        {
            throw new ReplayFileException("is damaged (its header does not read)");
        }
    }
}

/// <summary>One data file of a run, by its path inside the data folder (levels/level1.json) and its fingerprint.</summary>
public readonly record struct ContentFile(string Path, string Hash);
