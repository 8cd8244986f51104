namespace Engine;

/// <summary>The keys the game and its debug tools read.</summary>
public enum InputKey
{
    A,
    D,
    W,
    S,
    Left,
    Right,
    Up,
    Down,
    Backquote,
    F3,
    Enter,
    Backspace,
    Escape,
    F12,

    /// <summary>The pad's Start button (the menu button on some pads).</summary>
    PadStart,

    M,
}
