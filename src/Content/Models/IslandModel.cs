using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>
/// A round island: a sand rim standing out of the sea with a grass top. The top surface is the island's
/// origin (y = 0), so characters and items placed at the island's height stand on the grass.
/// </summary>
/// <remarks>
/// Ground and rim are unit discs (radius 1) under two flat pivots whose local z is the vertical, the way
/// an island resizes its models: the ground pivot's x and y take the radius, the rim's the radius times
/// the rim coefficient. <see cref="Build"/> sizes them once; an island sizes them again whenever it is edited.
/// </remarks>
public static class IslandModel
{
    /// <summary>How far the sand reaches down into the sea; the sea surface sits above this.</summary>
    public const float Depth = 1.2f;

    /// <summary>Thickness of the grass lid; its top is the island's surface.</summary>
    public const float TopThickness = 0.2f;

    /// <param name="Inside">The ground's flat pivot (scaled by the radius).</param>
    /// <param name="Outside">The rim's flat pivot (scaled by the radius times the rim coefficient).</param>
    /// <param name="Top">The grass top, the part that shows the owner's colour.</param>
    public readonly record struct Parts(Transform Inside, Transform Outside, MeshRenderer Top);

    public static Parts Build(Transform parent, float radius, float rimCoefficient, Color4 topColor)
    {
        Palette colors = ModelKit.Colors(parent);
        Transform inside = FlatPivot(parent, "Inside", out Transform ground);
        Transform outside = FlatPivot(parent, "Outside", out Transform rim);
        MeshRenderer top = ModelKit.Part(ground, "Top", MeshShape.Cylinder, new Vector3(2f, TopThickness, 2f),
            new Vector3(0f, -TopThickness * 0.5f, 0f), topColor);
        // A step below the top so the grass reads as a lid on the sand.
        MeshRenderer sand = ModelKit.Part(rim, "Sand", MeshShape.Cylinder, new Vector3(2f, Depth, 2f),
            new Vector3(0f, -Depth * 0.5f - 0.06f, 0f), colors.Sand);
        sand.Material.SetFloat(Material.ShoreProperty, 1f);
        inside.LocalScale = new Vector3(radius, radius, 1f);
        outside.LocalScale = new Vector3(radius * rimCoefficient, radius * rimCoefficient, 1f);
        return new Parts(inside, outside, top);
    }

    private static Transform FlatPivot(Transform parent, string name, out Transform upright)
    {
        SceneObject pivot = ModelKit.Node(parent, name, Vector3.Zero);
        pivot.Transform.LocalRotation = MathX.Euler(-90f, 0f, 0f);
        SceneObject shapes = ModelKit.Node(pivot.Transform, "Shapes", Vector3.Zero);
        shapes.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        upright = shapes.Transform;
        return pivot.Transform;
    }
}
