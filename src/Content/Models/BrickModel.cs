using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>A bridge brick: a flat plank laid in its builder's colour, its top at the object's origin.</summary>
public static class BrickModel
{
    public static readonly Vector3 DefaultSize = new(1.6f, 0.22f, 0.5f);

    public static MeshRenderer Build(Transform parent, Color4 color) => Build(parent, color, DefaultSize);

    public static MeshRenderer Build(Transform parent, Color4 color, Vector3 size) =>
        ModelKit.Part(parent, "BrickModel", MeshShape.Box, size, new Vector3(0f, -size.Y * 0.5f, 0f), color);

    /// <summary>An empty slot: a faint outline of the brick still to be laid.</summary>
    public static MeshRenderer BuildSlot(Transform parent, Vector3 size) =>
        ModelKit.Part(parent, "SlotModel", MeshShape.Box, new Vector3(size.X * 0.9f, 0.04f, size.Z * 0.8f),
            new Vector3(0f, -0.02f, 0f), ModelKit.Colors(parent).Slot);
}
