using System.Numerics;
using Engine;

namespace Core.Components;

/// <summary>A weapon's look: the simple shape a mesh holder draws, its size and its offset from the hand.</summary>
public readonly record struct WeaponMesh(MeshShape Shape, Vector3 Size, Vector3 Offset);
