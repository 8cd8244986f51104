/*
 * Ignores the world it is given; thinking only advances its hands.
 */
using Engine;

namespace Content.Autoplay;

public sealed class NoviceBot : IPlayerBot
{
    public BotHands Hands { get; } = new();

    public void Think(World world) => Hands.NextFrame();
}
