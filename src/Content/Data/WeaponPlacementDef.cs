using System.Numerics;

namespace Content.Data;

/// <summary>A weapon pickup lying on an island, offering one of <see cref="Offers"/> (chosen when it appears).</summary>
public sealed record WeaponPlacementDef(string Island, Vector3 Position, IReadOnlyList<string> Offers);
