using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>
/// A round island: a sand rim standing out of the sea with a grass top. The top surface is the island's
/// origin (y = 0), so characters and items placed at the island's height stand on the grass.
/// </summary>
public static class IslandModel
{
    /// <summary>How far the sand reaches down into the sea; the sea surface sits above this.</summary>
    public const float Depth = 1.2f;

    /// <summary>Builds the island under <paramref name="parent"/> and returns its grass top, the part that shows the owner's colour.</summary>
    public static MeshRenderer Build(Transform parent, float radius) => Build(parent, radius, ModelPalette.Grass);

    public static MeshRenderer Build(Transform parent, float radius, Color4 topColor)
    {
        SceneObject root = ModelKit.Node(parent, "IslandModel", Vector3.Zero);
        float d = radius * 2f;
        MeshRenderer sand = ModelKit.Part(root.Transform, "Sand", MeshShape.Cylinder,
            new Vector3(d + 0.5f, Depth, d + 0.5f), new Vector3(0f, -Depth * 0.5f - 0.06f, 0f), ModelPalette.Sand);
        sand.Material.SetFloat(ModelKit.ShoreProperty, 1f);
        // A step below the top so the grass reads as a lid on the sand.
        return ModelKit.Part(root.Transform, "Top", MeshShape.Cylinder,
            new Vector3(d, 0.2f, d), new Vector3(0f, -0.1f, 0f), topColor);
    }
}
