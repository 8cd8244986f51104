using Content.Autoplay;

namespace App;

/// <summary>What the match runner was asked to play and where to put the figures.</summary>
internal sealed record MatchOptions
{
    public const double DefaultMaxSeconds = 900;

    /// <summary>Matches per level and bot, on seeds S, S+1, ...</summary>
    public int Count { get; init; } = 1;

    /// <summary>First and last level (1 = the first); null for both means every level there is.</summary>
    public int? FirstLevel { get; init; }

    public int? LastLevel { get; init; }

    public IReadOnlyList<BotKind> Bots { get; init; } = new[] { BotKind.Good };

    /// <summary>Game seconds before a match counts as a timeout.</summary>
    public double MaxSeconds { get; init; } = DefaultMaxSeconds;

    /// <summary>Worker processes; null uses one per core.</summary>
    public int? Jobs { get; init; }

    /// <summary>JSON lines, one object per match; null writes none.</summary>
    public string? ResultsPath { get; init; }

    /// <summary>The table in Markdown; null writes none (it is always printed).</summary>
    public string? ReportPath { get; init; }

    /// <summary>This process is a worker of another runner: it plays the matches named on its input.</summary>
    public bool Worker { get; init; }
}
