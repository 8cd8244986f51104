using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

/// <summary>Input a test sets by hand and feeds to a world.</summary>
public sealed class FakeInputSource : IInputSource
{
    public HashSet<InputKey> Keys { get; } = new();

    /// <summary>Keys that went down (and maybe up again) since the last feed; cleared by <see cref="FeedTo"/>.</summary>
    public HashSet<InputKey> Tapped { get; } = new();

    public Vector2 LeftStick { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public string Typed { get; set; } = "";

    public ReadOnlySpan<char> TypedText => Typed;

    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public bool IsKeyDown(InputKey key) => Keys.Contains(key);

    public bool WasKeyPressed(InputKey key) => Tapped.Contains(key);

    /// <summary>Feeds this state, then clears the typed text as a real frame would.</summary>
    public void FeedTo(World world)
    {
        world.Input.Feed(this);
        Typed = "";
        Tapped.Clear();
    }
}
