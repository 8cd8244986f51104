using System.Numerics;
using Engine;

namespace App.Tests.Fixtures;

/// <summary>A keyboard with at most one key held (<see cref="Down"/>), nothing else pressed, on a 1280x720 screen.</summary>
public sealed class HeldKeys : IInputSource
{
    public InputKey? Down;

    public bool IsKeyDown(InputKey key) => key == Down;

    public Vector2 LeftStick => Vector2.Zero;

    public Vector2 PointerPosition => Vector2.Zero;

    public bool PointerDown => false;

    public ReadOnlySpan<char> TypedText => ReadOnlySpan<char>.Empty;

    public Vector2 ScreenSize => new(1280f, 720f);
}
