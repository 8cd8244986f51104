namespace Content.Autoplay;

/// <summary>How a playing bot goes about the game: how quickly it reacts and how well it chooses.</summary>
/// <param name="ReactMin">Shortest delay, in game seconds, before a new intention is acted on.</param>
/// <param name="ReactMax">Longest such delay.</param>
/// <param name="WanderChance">Chance, at each look, to stroll somewhere for no reason.</param>
/// <param name="FirstOffer">Buys the first offer a site or shop shows, instead of the one that helps most.</param>
/// <param name="AttackEarly">Goes for the rival's main tower as soon as it can walk there, whatever the odds.</param>
/// <param name="Plans">Weighs where blocks go (bridges that open islands with blocks, a barracks first, feeding towers), instead of taking the nearest use.</param>
public sealed record BotStyle(float ReactMin, float ReactMax, float WanderChance, bool FirstOffer, bool AttackEarly, bool Plans)
{
    /// <summary>A practised player: acts at once and spends with a plan.</summary>
    public static readonly BotStyle Good = new(0f, 0f, 0f, FirstOffer: false, AttackEarly: false, Plans: true);

    /// <summary>A first-timer: late, easily distracted, takes the first offer and attacks too soon.</summary>
    public static readonly BotStyle Novice = new(0.5f, 1.5f, 0.06f, FirstOffer: true, AttackEarly: true, Plans: false);
}
