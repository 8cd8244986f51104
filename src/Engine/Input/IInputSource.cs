using System.Numerics;

namespace Engine;

/// <summary>
/// One frame of raw input, supplied by the app (keyboard, pad, mouse or first touch) or by a test.
/// Screen positions are in pixels from the window's top-left corner, y down.
/// </summary>
public interface IInputSource
{
    bool IsKeyDown(InputKey key);

    /// <summary>
    /// Went down since the last frame, even if it is already up again: a tap shorter than one frame
    /// shows here and nowhere else. A source that only knows the held state says false.
    /// </summary>
    bool WasKeyPressed(InputKey key) => false;

    /// <summary>The gamepad's left stick, x right and y up, each in [-1, 1]; zero without a pad.</summary>
    Vector2 LeftStick { get; }

    /// <summary>The mouse, or the first touch while a finger is down.</summary>
    Vector2 PointerPosition { get; }

    bool PointerDown { get; }

    /// <summary>Characters typed since the last frame, for the debug console.</summary>
    ReadOnlySpan<char> TypedText { get; }

    /// <summary>The window's drawable size in pixels.</summary>
    Vector2 ScreenSize { get; }
}
