namespace App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    /// <summary>Level to play, counted from 1; null plays the stored one.</summary>
    public int? Level { get; init; }

    public ulong Seed { get; init; } = 1;

    /// <summary>Where progress is saved; null uses the user's data folder.</summary>
    public string? DataDir { get; init; }

    /// <summary>The levels and assets to play (a data/ folder); null finds the game's own.</summary>
    public string? ContentDir { get; init; }

    public bool Headless { get; init; }

    /// <summary>How long to run before exiting; null runs until the window is closed.</summary>
    public float? Seconds { get; init; }

    public string? Screenshot { get; init; }

    /// <summary>Frames to draw before exiting (and taking the screenshot, if one was asked for).</summary>
    public int? Frames { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>The size was given with --size (a replay otherwise opens at its recording's size).</summary>
    public bool SizeGiven { get; init; }

    /// <summary>4x multisampling asked for on the command line; null lets the window decide by the machine.</summary>
    public bool? Msaa { get; init; }

    public bool Help { get; init; }

    /// <summary>Shows the testers' panel: free blocks, recruits and coins, and the time slider.</summary>
    public bool DebugTools { get; init; }

    /// <summary>Shows the model showcase instead of a level.</summary>
    public bool Demo { get; init; }

    /// <summary>Starts the game with a bot at the controls; any real input hands them back to the person.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The match runner's options; null plays the game instead of measuring it.</summary>
    public MatchOptions? Matches { get; init; }

    /// <summary>Where to record the run (for the match runner, a folder of one file per match); null records a window into the data folder's replays/ only.</summary>
    public string? Record { get; init; }

    /// <summary>Records nothing, not even a window's run.</summary>
    public bool NoRecord { get; init; }

    /// <summary>A recorded run to play again instead of playing the game.</summary>
    public string? Replay { get; init; }

    /// <summary>Who plays the player's side under --autoplay.</summary>
    public Content.Autoplay.BotKind Bot { get; init; } = Content.Autoplay.BotKind.Good;
}
