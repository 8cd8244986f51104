using Engine;

namespace UI.Feedback;

/// <summary>
/// The colours of the pops and bursts that answer the player's events. The scene hands in the game's
/// palette; until it does (a bare test world), everything answers in white.
/// </summary>
/// <param name="Block">Blocks picked up.</param>
/// <param name="Coin">Coins earned, and those flying to the counter.</param>
/// <param name="Loss">Coins spent or lost.</param>
/// <param name="Recruit">A recruit joining.</param>
/// <param name="Burst">Level-ups, purchases and new towers.</param>
/// <param name="Dust">A brick laid.</param>
/// <param name="Rubble">A tower falling.</param>
public sealed record FeedbackColors(Color4 Block, Color4 Coin, Color4 Loss, Color4 Recruit, Color4 Burst, Color4 Dust, Color4 Rubble)
{
    public static readonly FeedbackColors White = new(Color4.White, Color4.White, Color4.White, Color4.White, Color4.White, Color4.White, Color4.White);
}
