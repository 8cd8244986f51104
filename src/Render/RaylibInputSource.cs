using System.Numerics;
using Engine;
using Raylib_cs;

namespace Render;

/// <summary>
/// This frame's keyboard, first gamepad, and mouse or first touch, as the engine reads input.
/// Poll once per frame, then feed the world's input with it.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly KeyboardKey[] KeyMap = BuildKeyMap();
    private static readonly int[] KeyOf = BuildReverseMap();
    private readonly bool[] _down = new bool[KeyMap.Length];
    private readonly bool[] _tapped = new bool[KeyMap.Length];
    private readonly char[] _typed = new char[InputState.MaxTypedPerFrame];
    private int _typedCount;

    public Vector2 LeftStick { get; private set; }

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    public Vector2 ScreenSize { get; private set; }

    /// <summary>
    /// This frame had a real press: a key (any, not only the game's), a click or touch, a pad button, or the
    /// pad's stick pushed past its dead zone. A bot at the controls gives them back on it.
    /// </summary>
    public bool AnyPress { get; private set; }

    public bool IsKeyDown(InputKey key) => (uint)key < (uint)_down.Length && _down[(int)key];

    public bool WasKeyPressed(InputKey key) => (uint)key < (uint)_tapped.Length && _tapped[(int)key];

    public void Poll()
    {
        for (int i = 0; i < KeyMap.Length; i++)
        {
            _down[i] = KeyMap[i] != KeyboardKey.Null && Raylib.IsKeyDown(KeyMap[i]);
            _tapped[i] = false;
        }
        // The held state misses a key pressed and released between two frames; raylib's queue of
        // presses since the last frame does not.
        AnyPress = false;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            AnyPress = true;
            if ((uint)k < (uint)KeyOf.Length && KeyOf[k] >= 0) _tapped[KeyOf[k]] = true;
        }

        LeftStick = Vector2.Zero;
        if (Raylib.IsGamepadAvailable(0))
        {
            // The pad's y axis points down; the game's "Vertical" points up.
            LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            _down[(int)InputKey.PadStart] = Raylib.IsGamepadButtonDown(0, GamepadButton.MiddleRight);
            _tapped[(int)InputKey.PadStart] = Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleRight);
            AnyPress |= Raylib.GetGamepadButtonPressed() != 0 || LeftStick.Length() > InputState.StickDeadZone;
        }

        if (Raylib.GetTouchPointCount() > 0)
        {
            PointerPosition = Raylib.GetTouchPosition(0);
            PointerDown = true;
        }
        else
        {
            PointerPosition = Raylib.GetMousePosition();
            PointerDown = Raylib.IsMouseButtonDown(MouseButton.Left);
        }

        _typedCount = 0;
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (_typedCount < _typed.Length && c < 0x10000) _typed[_typedCount++] = (char)c;
        }
        ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        AnyPress |= PointerDown || _typedCount > 0 || Array.IndexOf(_down, true) >= 0;
    }

    private static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[Enum.GetValues<InputKey>().Length];
        map[(int)InputKey.A] = KeyboardKey.A;
        map[(int)InputKey.D] = KeyboardKey.D;
        map[(int)InputKey.W] = KeyboardKey.W;
        map[(int)InputKey.S] = KeyboardKey.S;
        map[(int)InputKey.Left] = KeyboardKey.Left;
        map[(int)InputKey.Right] = KeyboardKey.Right;
        map[(int)InputKey.Up] = KeyboardKey.Up;
        map[(int)InputKey.Down] = KeyboardKey.Down;
        map[(int)InputKey.Backquote] = KeyboardKey.Grave;
        map[(int)InputKey.F3] = KeyboardKey.F3;
        map[(int)InputKey.Enter] = KeyboardKey.Enter;
        map[(int)InputKey.Backspace] = KeyboardKey.Backspace;
        map[(int)InputKey.Escape] = KeyboardKey.Escape;
        map[(int)InputKey.F12] = KeyboardKey.F12;
        // The pad's Start is read from the pad, not the keyboard.
        map[(int)InputKey.PadStart] = KeyboardKey.Null;
        map[(int)InputKey.M] = KeyboardKey.M;
        return map;
    }

    private static int[] BuildReverseMap()
    {
        var reverse = new int[512];
        Array.Fill(reverse, -1);
        for (int i = 0; i < KeyMap.Length; i++)
        {
            int code = (int)KeyMap[i];
            if (code > 0 && code < reverse.Length) reverse[code] = i;
        }
        return reverse;
    }
}
