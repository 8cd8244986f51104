using System.Numerics;
using Engine;

namespace Content.Autoplay;

/// <summary>
/// A bot's stick and finger, read by the world's input as a person's pad and touch would be. A tap is a
/// press on one frame and the release at the same point on the next, so buttons click as they do under
/// a finger.
/// </summary>
public sealed class BotHands : IInputSource
{
    private enum Finger { Up, Pressing, Releasing }

    private Finger _finger;

    /// <summary>The stick: x toward world +x (right on screen), y toward world +z (up on screen), each in [-1, 1].</summary>
    public Vector2 Stick { get; set; }

    public Vector2 LeftStick => Stick;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown => _finger == Finger.Pressing;

    /// <summary>True while a tap is under way (pressed this frame, or released this frame).</summary>
    public bool IsTapping => _finger != Finger.Up;

    public ReadOnlySpan<char> TypedText => ReadOnlySpan<char>.Empty;

    /// <summary>The window the bot taps on; the world lays its UI out for this size.</summary>
    public Vector2 ScreenSize { get; set; } = UICanvas.DefaultReferenceResolution;

    public bool IsKeyDown(InputKey key) => false;

    /// <summary>Starts a tap at <paramref name="screenPoint"/> (pixels, y down); ignored while one is under way.</summary>
    public bool Tap(Vector2 screenPoint)
    {
        if (_finger != Finger.Up) return false;
        PointerPosition = screenPoint;
        _finger = Finger.Pressing;
        return true;
    }

    /// <summary>Moves a tap on: called once per frame, before the bot decides, after the last frame was fed.</summary>
    public void NextFrame()
    {
        _finger = _finger switch
        {
            Finger.Pressing => Finger.Releasing,
            _ => Finger.Up,
        };
    }
}
