namespace Content.Prefabs;

/// <summary>
/// The reach of the rival's sensors, in scene units. The wide eye and the player eye stay within the
/// 0 to 3 that the rival is tuned for; the tower memory looks further so that the rival knows its main
/// tower from where it starts.
/// </summary>
/// <param name="Outside">Bricks, items, building sites and shops.</param>
/// <param name="Player">The player.</param>
/// <param name="Tower">Towers of either side.</param>
/// <param name="Inside">Touch range: buying on sites and at the shop.</param>
public sealed record RivalSenses(float Outside = 3f, float Player = 3f, float Tower = 6f, float Inside = 0.8f)
{
    public static RivalSenses Default { get; } = new();
}
