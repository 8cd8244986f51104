using System.Text;

namespace App;

/// <summary>
/// The last lines the game wrote to its output and error streams, kept for a bug report: installed once at
/// the start, it passes everything on to the streams it replaces and remembers the last <see cref="Lines"/>.
/// </summary>
internal sealed class OutputTail
{
    public const int Lines = 300;

    private readonly Queue<string> _lines = new(Lines);
    private readonly StringBuilder _current = new();
    private readonly object _gate = new();

    /// <summary>The tail of this process's output, once <see cref="Install"/> has run.</summary>
    public static OutputTail? Current { get; private set; }

    /// <summary>Puts a tail between the console and the game's output and error, once per process.</summary>
    public static void Install()
    {
        if (Current is not null) return;
        var tail = new OutputTail();
        Console.SetOut(TextWriter.Synchronized(new Tee(Console.Out, tail)));
        Console.SetError(TextWriter.Synchronized(new Tee(Console.Error, tail)));
        Current = tail;
    }

    /// <summary>The lines kept, oldest first, with a line still being written last.</summary>
    public IReadOnlyList<string> Snapshot()
    {
        lock (_gate)
        {
            var lines = new List<string>(_lines);
            if (_current.Length > 0) lines.Add(_current.ToString());
            return lines;
        }
    }

    internal void Append(ReadOnlySpan<char> text)
    {
        lock (_gate)
        {
            foreach (char c in text)
            {
                if (c == '\r') continue;
                if (c != '\n')
                {
                    // A runaway line is cut, not kept whole.
                    if (_current.Length < 2000) _current.Append(c);
                    continue;
                }
                if (_lines.Count == Lines) _lines.Dequeue();
                _lines.Enqueue(_current.ToString());
                _current.Clear();
            }
        }
    }

    /// <summary>Writes to the stream it stands in for and to the tail.</summary>
    private sealed class Tee : TextWriter
    {
        private readonly TextWriter _inner;
        private readonly OutputTail _tail;

        public Tee(TextWriter inner, OutputTail tail)
        {
            _inner = inner;
            _tail = tail;
        }

        public override Encoding Encoding => _inner.Encoding;

        public override void Write(char value)
        {
            _inner.Write(value);
            _tail.Append(new ReadOnlySpan<char>(in value));
        }

        public override void Write(string? value)
        {
            _inner.Write(value);
            _tail.Append(value);
        }

        public override void Write(char[] buffer, int index, int count)
        {
            _inner.Write(buffer, index, count);
            _tail.Append(buffer.AsSpan(index, count));
        }

        public override void Write(ReadOnlySpan<char> buffer)
        {
            _inner.Write(buffer);
            _tail.Append(buffer);
        }

        public override void WriteLine(string? value)
        {
            _inner.WriteLine(value);
            _tail.Append(value);
            _tail.Append("\n");
        }

        public override void Flush() => _inner.Flush();
    }
}
