using System.Globalization;

namespace Engine;

/// <summary>
/// A line of text in its element's rect. Counters and prices change often: <see cref="SetNumber"/> and
/// <see cref="SetNumbers"/> write them into a buffer the label keeps, and the string is only made if
/// someone asks for <see cref="Text"/> (drawing reads <see cref="Chars"/>), so a changing count allocates nothing.
/// </summary>
public sealed class Label : UIGraphic
{
    internal string _text = "";
    private char[] _chars = [];
    private int _charCount;
    // The buffer holds the text and _text is out of date.
    private bool _inChars;
    internal Color4 _color = Color4.White;
    internal float _fontSize = 28f;
    internal TextAlignment _alignment = TextAlignment.Center;
    internal bool _outline;
    internal Color4 _outlineColor = Color4.Black;

    public string Text
    {
        get
        {
            if (_inChars)
            {
                _text = new string(_chars, 0, _charCount);
                _inChars = false;
            }
            return _text;
        }
        set
        {
            _text = value ?? "";
            _inChars = false;
        }
    }

    /// <summary>The text as drawn, without making a string of a number written with <see cref="SetNumber"/>.</summary>
    public ReadOnlySpan<char> Chars => _inChars ? _chars.AsSpan(0, _charCount) : _text.AsSpan();

    /// <summary>Shows a whole number, such as a count of coins.</summary>
    public void SetNumber(int value)
    {
        Span<char> room = Room(11);
        value.TryFormat(room, out int n, default, CultureInfo.InvariantCulture);
        Written(n);
    }

    /// <summary>Shows two whole numbers with a text between them: "3/10", "4 / 12".</summary>
    public void SetNumbers(int first, string between, int second)
    {
        Span<char> room = Room(22 + between.Length);
        first.TryFormat(room, out int a, default, CultureInfo.InvariantCulture);
        between.AsSpan().CopyTo(room[a..]);
        a += between.Length;
        second.TryFormat(room[a..], out int b, default, CultureInfo.InvariantCulture);
        Written(a + b);
    }

    private Span<char> Room(int length)
    {
        if (_chars.Length < length) _chars = new char[Math.Max(length, 2 * _chars.Length)];
        return _chars;
    }

    private void Written(int count)
    {
        _charCount = count;
        _inChars = true;
    }

    public Color4 Color { get => _color; set => _color = value; }

    public float Alpha { get => _color.A; set => _color = _color.WithAlpha(Math.Clamp(value, 0f, 1f)); }

    /// <summary>Text height in canvas units (scaled with the window like everything else).</summary>
    public float FontSize { get => _fontSize; set => _fontSize = Math.Max(1f, value); }

    public TextAlignment Alignment { get => _alignment; set => _alignment = value; }

    public bool Outline { get => _outline; set => _outline = value; }

    public Color4 OutlineColor { get => _outlineColor; set => _outlineColor = value; }
}
