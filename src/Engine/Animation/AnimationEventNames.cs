namespace Engine;

/// <summary>
/// The names of the clip events the game listens for. The clips (content) and the listeners (game)
/// both see the engine, so the names live here, in one place.
/// </summary>
public static class AnimationEventNames
{
    /// <summary>The moment of a blow in a fighter's attack clip, and of the release in an archer's shot.</summary>
    public const string Attack = "Attack";

    /// <summary>The end of a screen's hide clip.</summary>
    public const string EnableCallback = "EnableCallback";
}
