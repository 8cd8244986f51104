using System.Numerics;

namespace Content.Data;

/// <summary>A building site: where either side may buy a tower on a free island.</summary>
public sealed record SiteDef(string Island, Vector3 Position);
