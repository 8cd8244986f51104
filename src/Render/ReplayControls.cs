using Raylib_cs;

namespace Render;

/// <summary>
/// The keys of a replay in the window, read straight from the keyboard (the game itself is fed the
/// recorded input): Space pauses and goes on, ] plays faster and [ slower, and . plays one frame while
/// paused (held, one frame after another). Presses come from raylib's queue, so a tap shorter than a
/// frame counts, and two taps in one frame count twice.
/// </summary>
public sealed class ReplayControls
{
    public bool TogglePause { get; private set; }

    /// <summary>Steps of speed asked for this frame: up for ], down for [.</summary>
    public int SpeedSteps { get; private set; }

    public int FramesToStep { get; private set; }

    public void Poll()
    {
        TogglePause = false;
        SpeedSteps = 0;
        FramesToStep = 0;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)k)
            {
                case KeyboardKey.Space:
                    TogglePause = !TogglePause;
                    break;
                case KeyboardKey.RightBracket or KeyboardKey.KpAdd or KeyboardKey.Equal:
                    SpeedSteps++;
                    break;
                case KeyboardKey.LeftBracket or KeyboardKey.KpSubtract or KeyboardKey.Minus:
                    SpeedSteps--;
                    break;
                case KeyboardKey.Period:
                    FramesToStep++;
                    break;
            }
        }
        // Held down, the key repeats: frame after frame at the keyboard's rate.
        if (FramesToStep == 0 && Raylib.IsKeyPressedRepeat(KeyboardKey.Period)) FramesToStep = 1;
    }
}
