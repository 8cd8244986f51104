namespace Content.Data;

/// <summary>data/assets/towers.json: the tower kinds, the catalogues leaders buy from and the shared tuning.</summary>
public sealed record TowerAssets(
    IReadOnlyDictionary<string, SpawnerTowerDef> Spawners,
    IReadOnlyDictionary<string, DefenceTowerDef> Defences,
    IReadOnlyDictionary<string, IReadOnlyList<CatalogueEntryDef>> Catalogues,
    TowerTuning Tuning);
