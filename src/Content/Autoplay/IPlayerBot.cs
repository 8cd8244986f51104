using Engine;

namespace Content.Autoplay;

/// <summary>
/// Plays the player's side through the hands a person has: the host asks it to think once per frame,
/// then feeds its <see cref="Hands"/> into the world's input like any other input source. It moves the
/// stick and taps on-screen buttons; it never touches the game's objects.
/// </summary>
public interface IPlayerBot
{
    BotHands Hands { get; }

    /// <summary>Looks at the world as it stands and sets this frame's stick and taps.</summary>
    void Think(World world);
}
