namespace Content.Data;

/// <summary>The steps a level's tutorial may have ("tutorial" in a level file), in the order they are taught.</summary>
public static class TutorialSteps
{
    /// <summary>Gather blocks on the home island.</summary>
    public const string Collect = "collect";

    /// <summary>Walk onto the level's first bridge, laying it.</summary>
    public const string Bridge = "bridge";

    /// <summary>Set foot on the island at its far end.</summary>
    public const string Claim = "claim";

    /// <summary>Buy a tower on the level's first building site.</summary>
    public const string Buy = "buy";

    /// <summary>Stand in that tower's transfer zone, then step off so the blocks are pumped in.</summary>
    public const string Feed = "feed";

    /// <summary>Pick up a recruit.</summary>
    public const string Recruits = "recruits";

    /// <summary>Strike the rival's main tower.</summary>
    public const string Attack = "attack";

    public static readonly IReadOnlyList<string> All = new[] { Collect, Bridge, Claim, Buy, Feed, Recruits, Attack };

    /// <summary>The steps that need a building site in the level.</summary>
    public static readonly IReadOnlyList<string> OnSite = new[] { Buy, Feed };
}
