namespace Content.Autoplay;

/// <summary>Who plays the player's side when nobody is at the controls.</summary>
public enum BotKind
{
    /// <summary>Stands at home and does nothing: the baseline for whether the rival threatens at all.</summary>
    Idle,

    /// <summary>Plays like a first-timer: reacts late, wanders, buys the first offer it sees, attacks too early.</summary>
    Novice,

    /// <summary>Plays like a practised player.</summary>
    Good,
}
