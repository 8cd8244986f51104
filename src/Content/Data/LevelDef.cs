namespace Content.Data;

/// <summary>One level as its file describes it: islands, bridges, pickups on the ground, building sites, the upgrade shop and the two start points.</summary>
public sealed record LevelDef(
    int Number,
    string File,
    string Name,
    IReadOnlyList<IslandDef> Islands,
    IReadOnlyList<BridgeDef> Bridges,
    IReadOnlyList<WeaponPlacementDef> Weapons,
    IReadOnlyList<SiteDef> Sites,
    SiteDef? Shop,
    StartDef Player,
    StartDef Rival)
{
    public IslandDef Island(string id)
    {
        for (int i = 0; i < Islands.Count; i++)
            if (Islands[i].Id == id) return Islands[i];
        throw new KeyNotFoundException($"{File}: no island \"{id}\"");
    }
}
