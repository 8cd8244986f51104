using System.Numerics;

namespace Engine;

/// <summary>
/// One frame of raw input held as plain values: what a live source (the window, a bot) gave this frame,
/// taken once, so the world is fed exactly what a recording keeps, and a replay can feed it back. Every
/// key the game knows is one bit, held or tapped.
/// </summary>
public sealed class InputFrame : IInputSource
{
    public static readonly int KeyCount = Enum.GetValues<InputKey>().Length;

    private readonly char[] _typed = new char[InputState.MaxTypedPerFrame];

    /// <summary>Keys held this frame, one bit per <see cref="InputKey"/>.</summary>
    public uint KeysDown { get; set; }

    /// <summary>Keys that went down since the last frame (a tap shorter than a frame included), one bit per key.</summary>
    public uint KeysTapped { get; set; }

    public Vector2 LeftStick { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public int TypedCount { get; private set; }

    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, TypedCount);

    public Vector2 ScreenSize { get; set; } = UICanvas.DefaultReferenceResolution;

    public bool IsKeyDown(InputKey key) => (KeysDown & Bit(key)) != 0;

    public bool WasKeyPressed(InputKey key) => (KeysTapped & Bit(key)) != 0;

    /// <summary>Takes this frame's input from <paramref name="source"/>, reading each of its values once.</summary>
    public void CaptureFrom(IInputSource source)
    {
        uint down = 0, tapped = 0;
        for (int i = 0; i < KeyCount; i++)
        {
            if (source.IsKeyDown((InputKey)i)) down |= 1u << i;
            if (source.WasKeyPressed((InputKey)i)) tapped |= 1u << i;
        }
        KeysDown = down;
        KeysTapped = tapped;
        LeftStick = source.LeftStick;
        PointerPosition = source.PointerPosition;
        PointerDown = source.PointerDown;
        SetTyped(source.TypedText);
        ScreenSize = source.ScreenSize;
    }

    /// <summary>Sets the typed characters; past <see cref="InputState.MaxTypedPerFrame"/> they are dropped, as the world's input drops them.</summary>
    public void SetTyped(ReadOnlySpan<char> text)
    {
        int n = Math.Min(text.Length, _typed.Length);
        text[..n].CopyTo(_typed);
        TypedCount = n;
    }

    /// <summary>A frame with nothing held, pressed or typed, for runs that have no one at the controls.</summary>
    public void Clear()
    {
        KeysDown = 0;
        KeysTapped = 0;
        LeftStick = Vector2.Zero;
        PointerDown = false;
        TypedCount = 0;
    }

    private static uint Bit(InputKey key) => (uint)key < (uint)KeyCount ? 1u << (int)key : 0u;
}
