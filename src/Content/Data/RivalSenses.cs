namespace Content.Data;

/// <summary>
/// data/assets/rival.json: the reach of the rival's sensors, in scene units. The wide eye sees across the
/// water to the next island's blocks, so that the rival goes on from island to island; the tower memory
/// reaches the main tower from where the rival starts.
/// </summary>
/// <param name="Outside">Bricks, items, building sites and shops.</param>
/// <param name="Player">The player.</param>
/// <param name="Tower">Towers of either side.</param>
/// <param name="Inside">Touch range: buying on sites and at the shop.</param>
public sealed record RivalSenses(float Outside = 11f, float Player = 3f, float Tower = 6f, float Inside = 0.8f)
{
    /// <summary>The shipped values, for scenes built without the data folder at hand.</summary>
    public static RivalSenses Default { get; } = new();
}
