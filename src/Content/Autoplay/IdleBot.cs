using Engine;

namespace Content.Autoplay;

/// <summary>Leaves the stick at rest and taps nothing: the player stands where the level put it.</summary>
public sealed class IdleBot : IPlayerBot
{
    public BotHands Hands { get; } = new();

    public void Think(World world) => Hands.NextFrame();
}
