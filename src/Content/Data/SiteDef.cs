using System.Numerics;

namespace Content.Data;

/// <summary>A place on an island where something is built: a building site, or the upgrade shop.</summary>
public sealed record SiteDef(string Island, Vector3 Position);
