using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>
/// A bridge brick: a flat plank laid in its builder's colour, running across the bridge, and the faint
/// mark of a slot still to be laid.
/// </summary>
/// <remarks>
/// Nothing drawn on a bridge shares a plane with anything else, so no two surfaces fight over the same
/// pixels: a plank's top stands <see cref="Lift"/> above the ground (it may reach over an island's grass,
/// whose top is at 0), a slot's mark lies between the two, and planks are shorter than the spacing of
/// the slots, so neighbours never overlap.
/// </remarks>
public static class BrickModel
{
    public const float Thickness = 0.22f;

    /// <summary>How far a plank's top stands above the ground its bridge joins.</summary>
    public const float Lift = 0.012f;

    /// <summary>A plank <paramref name="width"/> across the bridge (local x) and <paramref name="length"/> along it (local z).</summary>
    /// <remarks>The plank's object sits at the ground's height; the shape hangs from there.</remarks>
    public static MeshRenderer Build(Transform parent, Color4 color, float width, float length) =>
        ModelKit.AddShape(ModelKit.Node(parent, "Plank", Vector3.Zero), MeshShape.Box, new Vector3(width, Thickness, length),
            new Vector3(0f, Lift - Thickness * 0.5f, 0f), color);

    /// <summary>
    /// An empty slot: a faint round mark, smaller than the spacing of the slots (round, because an empty
    /// slot is not turned along its bridge).
    /// </summary>
    public static MeshRenderer BuildSlot(Transform parent, float spacing)
    {
        float d = spacing * 0.7f;
        return ModelKit.Part(parent, "SlotMark", MeshShape.Disc, new Vector3(d, 0.02f, d), new Vector3(0f, Lift * 0.5f - 0.01f, 0f),
            ModelKit.Colors(parent).Slot);
    }
}
