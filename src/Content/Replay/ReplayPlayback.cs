using System.Globalization;
using Engine;

namespace Content.Replay;

/// <summary>
/// Plays a replay into a world built as the recording's header says: each recorded frame feeds the
/// recorded input and steps the recorded seconds; at each recorded checksum the world's own is taken and
/// compared. The first part to differ is kept (the run left its recording there); playing goes on to
/// the end either way, and <see cref="Verdict"/> sums it up in one line.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    private readonly World _world;
    private readonly ReplayReader _reader;
    private readonly LevelEndWatch _ends;
    private readonly uint[] _parts;
    private readonly List<string> _levels = new();
    private ReplayRecord _last = ReplayRecord.Frame;

    /// <param name="reader">A reader whose file has been scanned (<see cref="ReplayReader.Scan"/>), so it is known to be whole.</param>
    public ReplayPlayback(World world, ReplayReader reader, ReplaySummary summary)
    {
        _world = world;
        _reader = reader;
        Summary = summary;
        _parts = new uint[reader.Header.ChecksumParts.Count];
        _ends = new LevelEndWatch(world);
        reader.Rewind();
    }

    public ReplaySummary Summary { get; }

    public World World => _world;

    public long Frame => _reader.Frames;

    /// <summary>Seconds of play so far, counted as the recording counted them.</summary>
    public double Seconds { get; private set; }

    /// <summary>The seconds of play of the frame last played.</summary>
    public float LastFrameSeconds { get; private set; }

    /// <summary>Every recorded frame has been played.</summary>
    public bool IsOver => _last is ReplayRecord.End or ReplayRecord.CutShort;

    public int ChecksumsMatched { get; private set; }

    /// <summary>Where the world first left its recording, or null while it has not.</summary>
    public (long Frame, double Seconds, string Parts)? Divergence { get; private set; }

    /// <summary>Plays the next recorded frame and the checks that follow it; false once the recording is over.</summary>
    public bool Step()
    {
        if (IsOver) return false;
        ReplayRecord r = _reader.Next();
        while (r is ReplayRecord.Checksum or ReplayRecord.LevelEnd)
        {
            // Only a recording that begins with a check lands here: checks are taken after frames.
            Handle(r);
            r = _reader.Next();
        }
        if (r != ReplayRecord.Frame)
        {
            _last = r;
            return false;
        }
        RecordedFrame.Play(_world, null, _reader.Seconds, _reader.Input);
        LastFrameSeconds = Math.Clamp(_reader.Seconds, 0f, GameTime.MaxFrameSeconds);
        Seconds += LastFrameSeconds;
        TakeLevelEnd();
        // The checks recorded after this frame, before the next one is played.
        while (!_reader.AtFrame)
        {
            r = _reader.Next();
            if (r is ReplayRecord.End or ReplayRecord.CutShort)
            {
                _last = r;
                break;
            }
            Handle(r);
        }
        return true;
    }

    /// <summary>Plays every frame that is left.</summary>
    public void PlayToEnd()
    {
        while (Step())
        {
        }
    }

    /// <summary>One line on the whole replay: how far it played, how the levels ended, and whether the world kept to its recording.</summary>
    public string Verdict()
    {
        var inv = CultureInfo.InvariantCulture;
        if (Divergence is (long frame, double seconds, string parts))
            return string.Format(inv, "replay: the world left its recording at {0:0.0} s (frame {1}); it differs in {2}", seconds, frame, parts);
        string levels = _levels.Count > 0 ? "; " + string.Join(", ", _levels) : "";
        string checks = ChecksumsMatched == 0 ? "no checksum to compare" : $"the world matched its recording at all {ChecksumsMatched} checks";
        if (!IsOver)
            return string.Format(inv, "replay: stopped after {0} of {1} frames ({2:0.0} of {3:0.0} s){4}; {5} so far",
                Frame, Summary.Frames, Seconds, Summary.Seconds, levels, checks);
        if (_last == ReplayRecord.CutShort)
            return string.Format(inv, "replay: the recording was cut short at {0:0.0} s (frame {1}), by a crash or a kill; played to there{2}; {3}",
                Seconds, Frame, levels, checks);
        return string.Format(inv, "replay: {0} frames ({1:0.0} s) played{2}; {3}", Frame, Seconds, levels, checks);
    }

    public void Dispose() => _ends.Dispose();

    private void TakeLevelEnd()
    {
        if (_ends.TryTake(out bool won, out int level))
            _levels.Add(string.Format(CultureInfo.InvariantCulture, "level {0} {1} at {2:0.0} s", level, won ? "won" : "lost", Seconds));
    }

    private void Handle(ReplayRecord r)
    {
        if (r != ReplayRecord.Checksum) return;
        WorldChecksum.Compute(_world, _parts);
        ReadOnlySpan<uint> recorded = _reader.ChecksumParts;
        if (recorded.SequenceEqual(_parts))
        {
            if (Divergence is null) ChecksumsMatched++;
            return;
        }
        Divergence ??= (_reader.ChecksumFrame, _reader.ChecksumSeconds, WorldChecksum.Differences(recorded, _parts, _reader.Header.ChecksumParts));
    }
}
