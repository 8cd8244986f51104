using System.Numerics;
using Engine;

namespace Core.Components;

/// <summary>A weapon's look: the simple shape a mesh holder draws, its size and its offset from the hand.</summary>
public readonly record struct WeaponMesh(MeshShape Shape, Vector3 Size, Vector3 Offset)
{
    /// <summary>Makes <paramref name="holder"/> draw this look; its material, and so its colour, stays.</summary>
    public void ShowOn(MeshRenderer holder)
    {
        holder.Shape = Shape;
        holder.Size = Size;
        holder.Offset = Offset;
    }
}
