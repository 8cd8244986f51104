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
    M,
}
