namespace Engine;

/// <summary>Horizontal placement of a label's text in its rect (vertically it is always centred).</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
