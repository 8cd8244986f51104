using Toolkit;

namespace Core.Components;

/// <summary>One kind of melee weapon: the damage of a blow, [min, max), and its look.</summary>
public sealed class WeaponData
{
    internal Vector2Int _damage;

    public WeaponMesh Mesh { get; set; }
}
