using Content.Models;

namespace Content.Data;

/// <summary>A defence tower kind: its look and its levels in order.</summary>
public sealed record DefenceTowerDef(string Name, TowerLook Look, IReadOnlyList<DefenceLevelDef> Levels);
