namespace Content.Autoplay;

/// <summary>How a measured match ended.</summary>
public enum MatchOutcome
{
    /// <summary>The rival's main tower fell.</summary>
    Win,

    /// <summary>The player's main tower fell.</summary>
    Loss,

    /// <summary>Neither fell within the game seconds allowed.</summary>
    Timeout,
}
