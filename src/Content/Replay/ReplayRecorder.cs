using Engine;

namespace Content.Replay;

/// <summary>
/// Records a run into a replay as it is played. The host calls <see cref="Frame"/> with each frame's
/// time and input just before it steps the world with them, and <see cref="AfterStep"/> right after:
/// every <see cref="ReplayHeader.ChecksumSeconds"/> of play the world's checksum is written, and a
/// level's end is marked (and the file flushed to the disk). <see cref="Finish"/> writes the last
/// checksum and the end mark. Recording a frame allocates nothing.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly World _world;
    private readonly ReplayWriter _writer;
    private readonly LevelEndWatch _ends;
    private readonly uint[] _parts = new uint[WorldChecksum.PartNames.Count];
    private readonly double _every;
    private double _played;
    private double _nextChecksum;
    private bool _checkedSinceFrame = true;

    public ReplayRecorder(World world, ReplayWriter writer, ReplayHeader header)
    {
        _world = world;
        _writer = writer;
        _every = header.ChecksumSeconds;
        _nextChecksum = _every;
        _ends = new LevelEndWatch(world);
    }

    /// <summary>Starts recording <paramref name="world"/> into a new file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file cannot be made.</exception>
    /// <exception cref="UnauthorizedAccessException">As above, for want of permission.</exception>
    public static ReplayRecorder Start(World world, string path, ReplayHeader header) => new(world, ReplayWriter.Create(path, header), header);

    public string Path => _writer.Path;

    /// <summary>Why the recording stopped before its end (a full disk), or null.</summary>
    public string? Problem => _writer.Problem;

    public long Frames => _writer.Frames;

    /// <summary>Seconds of play recorded, as a replay counts them.</summary>
    public double Seconds => _played;

    /// <summary>The frame about to be played: its seconds and the input the world is fed for it.</summary>
    public void Frame(float seconds, InputFrame input)
    {
        _writer.Frame(seconds, input);
        _played += Math.Clamp(seconds, 0f, GameTime.MaxFrameSeconds);
        _checkedSinceFrame = false;
    }

    /// <summary>After the world has stepped the frame: a checksum when one is due, a level's end when there was one.</summary>
    public void AfterStep()
    {
        if (_played >= _nextChecksum)
        {
            WriteChecksum();
            // A stall longer than the interval takes one checksum, not a burst of them.
            while (_nextChecksum <= _played) _nextChecksum += _every;
        }
        if (_ends.TryTake(out bool won, out int level) && level > 0) _writer.LevelEnd(won, level);
    }

    /// <summary>Hands everything recorded so far to the disk, for a copy of the file to hold it all.</summary>
    public void Sync() => _writer.Sync();

    /// <summary>
    /// Copies the recording so far into <paramref name="into"/> as a whole replay (with a checksum of the
    /// world as it stands and the end mark), while the recording goes on: the replay a bug report sends.
    /// </summary>
    /// <exception cref="IOException">The recording cannot be read back.</exception>
    public void CopyFinished(Stream into)
    {
        _writer.Sync();
        using (var file = new FileStream(Path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete))
            file.CopyTo(into);
        // A recording stopped by a failed write is sent as it is: a replay of it says where it stops.
        if (Problem is not null) return;
        WorldChecksum.Compute(_world, _parts);
        into.Write(_writer.FinishingRecords(_played, _parts));
    }

    /// <summary>The last checksum and the end mark; the file is complete and closed.</summary>
    public void Finish()
    {
        if (!_checkedSinceFrame) WriteChecksum();
        _writer.Finish();
        _ends.Dispose();
    }

    /// <summary>Closes the file without its end, as a crash leaves it (a replay of it says it was cut short).</summary>
    public void Dispose()
    {
        _writer.Dispose();
        _ends.Dispose();
    }

    private void WriteChecksum()
    {
        WorldChecksum.Compute(_world, _parts);
        _writer.Checksum(_played, _parts);
        _checkedSinceFrame = true;
    }
}
