namespace Content.Autoplay;

/// <summary>The bot kinds by the names the command line and the result lines use.</summary>
public static class BotKinds
{
    public const string Names = "idle, novice or good";

    public static bool TryParse(string name, out BotKind kind)
    {
        switch (name)
        {
            case "idle":
                kind = BotKind.Idle;
                return true;
            case "novice":
                kind = BotKind.Novice;
                return true;
            case "good":
                kind = BotKind.Good;
                return true;
            default:
                kind = BotKind.Good;
                return false;
        }
    }

    public static string Name(BotKind kind) => kind switch
    {
        BotKind.Idle => "idle",
        BotKind.Novice => "novice",
        _ => "good",
    };

    /// <summary>A fresh bot of <paramref name="kind"/>; it draws its chances from a source of its own, seeded by <paramref name="seed"/>.</summary>
    public static IPlayerBot Create(BotKind kind, ulong seed = 1) => kind switch
    {
        BotKind.Idle => new IdleBot(),
        BotKind.Novice => new PlayingBot(BotStyle.Novice, seed),
        _ => new PlayingBot(BotStyle.Good, seed),
    };
}
