using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

/// <summary>Input a test sets by hand and feeds to a world.</summary>
public sealed class FakeInputSource : IInputSource
{
    public HashSet<InputKey> Keys { get; } = new();

    public Vector2 LeftStick { get; set; }

    public Vector2 PointerPosition { get; set; }

    public bool PointerDown { get; set; }

    public string Typed { get; set; } = "";

    public ReadOnlySpan<char> TypedText => Typed;

    public Vector2 ScreenSize { get; set; } = new(1280f, 720f);

    public bool IsKeyDown(InputKey key) => Keys.Contains(key);

    /// <summary>Feeds this state, then clears the typed text as a real frame would.</summary>
    public void FeedTo(World world)
    {
        world.Input.Feed(this);
        Typed = "";
    }
}
