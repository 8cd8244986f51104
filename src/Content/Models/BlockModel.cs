using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>A building block: a warm yellow cube resting on the object's origin (also used in the carried stack).</summary>
public static class BlockModel
{
    public const float Size = 0.42f;

    /// <summary>A block is flatter than it is wide.</summary>
    public const float Height = Size * 0.7f;

    public static MeshRenderer Build(Transform parent) => Build(parent, ModelKit.Colors(parent).Block);

    public static MeshRenderer Build(Transform parent, Color4 color) =>
        ModelKit.Part(parent, "BlockModel", MeshShape.Box, new Vector3(Size, Height, Size),
            new Vector3(0f, Height * 0.5f, 0f), color, castsShadow: true);
}
