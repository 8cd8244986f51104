namespace Content.Autoplay;

/// <summary>
/// The figures of one measured match, taken from the game's state by the runner, not by the bot.
/// </summary>
/// <param name="Level">The level played, 1 = the first.</param>
/// <param name="Seconds">Game seconds until the end (the limit for a timeout).</param>
/// <param name="Stranded">Game seconds in which the player had an empty bag, no block item it could walk to and nothing it could afford.</param>
/// <param name="Blocks">Blocks the player collected into its bag.</param>
/// <param name="Bricks">Bridge bricks laid in the player's colour.</param>
/// <param name="Towers">Towers the player bought on building sites.</param>
/// <param name="RecruitsMax">The largest detachment the player had at one time.</param>
public sealed record MatchResult(
    int Level,
    ulong Seed,
    BotKind Bot,
    MatchOutcome Result,
    double Seconds,
    double Stranded,
    int Blocks,
    int Bricks,
    int Towers,
    int RecruitsMax,
    int PlayerDeaths,
    int RivalDeaths);
