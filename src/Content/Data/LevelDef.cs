namespace Content.Data;

/// <summary>One level as its file describes it: islands, bridges, pickups on the ground, building sites and the two start points.</summary>
public sealed record LevelDef(
    int Number,
    string File,
    string Name,
    IReadOnlyList<IslandDef> Islands,
    IReadOnlyList<BridgeDef> Bridges,
    IReadOnlyList<WeaponPlacementDef> Weapons,
    IReadOnlyList<SiteDef> Sites,
    StartDef Player,
    StartDef Rival)
{
    /// <summary>The steps of the level's tutorial in the order they are shown (<see cref="TutorialSteps"/>); none for most levels.</summary>
    public IReadOnlyList<string> Tutorial { get; init; } = Array.Empty<string>();

    /// <summary>
    /// The assets this level is built from: the game-wide ones, or a copy with the level's tuning laid over
    /// them. Levels without a tuning share the one game-wide instance.
    /// </summary>
    public required GameAssets Assets { get; init; }

    /// <summary>About how many objects the scene makes for this level (see <see cref="LevelBudget"/>).</summary>
    public int ObjectEstimate { get; init; }

    public IslandDef Island(string id)
    {
        for (int i = 0; i < Islands.Count; i++)
            if (Islands[i].Id == id) return Islands[i];
        throw new KeyNotFoundException($"{File}: no island \"{id}\"");
    }
}
