using System.Numerics;
using Content.Models;
using Engine;

namespace Content.Data;

/// <summary>
/// One kind of melee weapon: the damage of a blow, the model it is drawn with in a hand or lying on the
/// ground (<see cref="Look"/>), and the shape its striking part takes when a picked-up weapon is shown
/// on a fighter (<see cref="Shape"/>, <see cref="Size"/>, <see cref="Offset"/>).
/// </summary>
public sealed record WeaponDef(string Name, IntRange Damage, WeaponLook Look, MeshShape Shape, Vector3 Size, Vector3 Offset);
