using Raylib_cs;

namespace Render;

/// <summary>
/// The keys of a replay in the window, read straight from the keyboard (the game itself is fed the
/// recorded input): Space pauses and goes on, ] plays faster and [ slower, and . plays one frame while paused.
/// </summary>
public sealed class ReplayControls
{
    public bool TogglePause { get; private set; }

    public bool Faster { get; private set; }

    public bool Slower { get; private set; }

    public bool StepOne { get; private set; }

    public void Poll()
    {
        TogglePause = Raylib.IsKeyPressed(KeyboardKey.Space);
        Faster = Raylib.IsKeyPressed(KeyboardKey.RightBracket) || Raylib.IsKeyPressed(KeyboardKey.KpAdd);
        Slower = Raylib.IsKeyPressed(KeyboardKey.LeftBracket) || Raylib.IsKeyPressed(KeyboardKey.KpSubtract);
        StepOne = Raylib.IsKeyPressed(KeyboardKey.Period) || Raylib.IsKeyPressedRepeat(KeyboardKey.Period);
    }
}
