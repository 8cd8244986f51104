using System.Globalization;
using System.Numerics;
using Content.Replay;
using Render;

namespace App;

/// <summary>
/// The line at the foot of a replay's window: "REPLAY", the frame and the second against the recording's
/// whole, the speed, whether it is paused, and the keys; once over, how the replay went. Written into a
/// buffer kept for the purpose, so drawing it allocates nothing.
/// </summary>
internal sealed class ReplayBar
{
    private readonly ReplayPlayback _playback;
    private readonly char[] _line = new char[256];
    private int _length;
    private string? _verdict;

    public ReplayBar(ReplayPlayback playback)
    {
        _playback = playback;
        Draw = DrawLine;
    }

    /// <summary>Draws the line (handed to the session as the frame's last drawing).</summary>
    public Action<TextDrawer, Vector2> Draw { get; }

    /// <summary>The line as it stands, for tests and the curious.</summary>
    public string Text => new(_line, 0, _length);

    public void Update(float speed, bool paused)
    {
        if (_playback.IsOver)
        {
            _verdict ??= "REPLAY over: " + _playback.Verdict()["replay: ".Length..];
            _length = Math.Min(_verdict.Length, _line.Length);
            _verdict.AsSpan(0, _length).CopyTo(_line);
            return;
        }
        Span<char> s = _line;
        int n = 0;
        n += Put(s[n..], "REPLAY  frame ");
        n += Number(s[n..], _playback.Frame, "0");
        n += Put(s[n..], " / ");
        n += Number(s[n..], _playback.Summary.Frames, "0");
        n += Put(s[n..], "   ");
        n += Number(s[n..], _playback.Seconds, "0.0");
        n += Put(s[n..], " / ");
        n += Number(s[n..], _playback.Summary.Seconds, "0.0");
        n += Put(s[n..], " s   ");
        n += Number(s[n..], speed, "0.##");
        n += Put(s[n..], paused ? "x  PAUSED   Space goes on, . steps a frame" : "x   Space pauses, [ ] speed");
        _length = n;
    }

    private void DrawLine(TextDrawer text, Vector2 screen) => CornerBadge.Draw(text, _line.AsSpan(0, _length), screen);

    private static int Put(Span<char> into, string text)
    {
        int n = Math.Min(text.Length, into.Length);
        text.AsSpan(0, n).CopyTo(into);
        return n;
    }

    private static int Number(Span<char> into, double value, string format) =>
        value.TryFormat(into, out int written, format, CultureInfo.InvariantCulture) ? written : 0;

    private static int Number(Span<char> into, long value, string format) =>
        value.TryFormat(into, out int written, format, CultureInfo.InvariantCulture) ? written : 0;
}
