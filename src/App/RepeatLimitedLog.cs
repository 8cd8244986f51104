using System.Text;

namespace App;

/// <summary>
/// Where the world reports failing hooks during play: each distinct line is written a few times and then
/// no more, so a hook that fails every frame leaves a readable log instead of sixty lines a second.
/// </summary>
internal sealed class RepeatLimitedLog : TextWriter
{
    public const int MaxRepeats = 3;

    private readonly TextWriter _inner;
    private readonly Dictionary<string, int> _seen = new(StringComparer.Ordinal);
    private readonly StringBuilder _line = new();

    public RepeatLimitedLog(TextWriter inner) => _inner = inner;

    public override Encoding Encoding => _inner.Encoding;

    public override void Write(char value)
    {
        if (value == '\n') Flush();
        else if (value != '\r') _line.Append(value);
    }

    public override void WriteLine(string? value)
    {
        _line.Append(value);
        Flush();
    }

    public override void Flush()
    {
        if (_line.Length == 0) return;
        string line = _line.ToString();
        _line.Clear();
        _seen.TryGetValue(line, out int count);
        _seen[line] = ++count;
        if (count <= MaxRepeats) _inner.WriteLine(line);
        if (count == MaxRepeats) _inner.WriteLine("  (this message repeats; further repeats are not shown)");
        _inner.Flush();
    }
}
