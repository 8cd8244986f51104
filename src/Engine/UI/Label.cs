namespace Engine;

/// <summary>A line of text in its element's rect.</summary>
public sealed class Label : UIGraphic
{
    internal string _text = "";
    internal Color4 _color = Color4.White;
    internal float _fontSize = 28f;
    internal TextAlignment _alignment = TextAlignment.Center;
    internal bool _outline;
    internal Color4 _outlineColor = Color4.Black;

    public string Text { get => _text; set => _text = value ?? ""; }

    public Color4 Color { get => _color; set => _color = value; }

    public float Alpha { get => _color.A; set => _color = _color.WithAlpha(Math.Clamp(value, 0f, 1f)); }

    /// <summary>Text height in canvas units (scaled with the window like everything else).</summary>
    public float FontSize { get => _fontSize; set => _fontSize = Math.Max(1f, value); }

    public TextAlignment Alignment { get => _alignment; set => _alignment = value; }

    public bool Outline { get => _outline; set => _outline = value; }

    public Color4 OutlineColor { get => _outlineColor; set => _outlineColor = value; }
}
