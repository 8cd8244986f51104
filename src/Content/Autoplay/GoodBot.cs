/*
 * Sets no stick or tap: thinking only advances the hands one frame.
 */
using Engine;

namespace Content.Autoplay;

public sealed class GoodBot : IPlayerBot
{
    public BotHands Hands { get; } = new();

    public void Think(World world) => Hands.NextFrame();
}
