namespace Content.Data;

/// <summary>One entry of a spawn table: which item and how many of it one batch drops.</summary>
public sealed record SpawnEntryDef(string Item, IntRange Count);
