using System.Numerics;

namespace Content.Data;

/// <summary>
/// An island of a level. Owned islands are the two start islands, claimed by their leader from the
/// start; the others are free and wait to be claimed. <see cref="Spawner"/> names the spawn table that
/// puts the starting items on the island when the level begins (owned islands too, so that each
/// leader finds its first blocks at home).
/// </summary>
public sealed record IslandDef(string Id, Vector3 Position, float Radius, IslandOwner Owner, string? Spawner);
