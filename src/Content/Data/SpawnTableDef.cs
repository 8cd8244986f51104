namespace Content.Data;

/// <summary>A spawn table: each batch uses one entry, picked at random.</summary>
public sealed record SpawnTableDef(string Name, IReadOnlyList<SpawnEntryDef> Entries);
