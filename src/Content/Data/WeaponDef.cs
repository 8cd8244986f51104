using Engine;

namespace Content.Data;

/// <summary>One kind of melee weapon: the damage of a blow and how it looks.</summary>
public sealed record WeaponDef(string Name, IntRange Damage, string Mesh, float Length, Color4 Color);
