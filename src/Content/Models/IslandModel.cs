using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>
/// A round island standing out of the sea: a grass top, a band of its owner's colour round the grass, a
/// sand beach and a lower step of wet sand where the waves wash up. The top surface is the island's
/// origin (y = 0), so characters and items placed at the island's height stand on the grass.
/// </summary>
/// <remarks>
/// Ground and rim are unit discs (radius 1) under two flat pivots whose local z is the vertical, the way
/// an island resizes its models: the ground pivot's x and y take the radius, the rim's the radius times
/// the rim coefficient. <see cref="Build"/> sizes them once; an island sizes them again whenever it is
/// edited. Each ring steps down from the one inside it, so no two share a plane.
/// </remarks>
public static class IslandModel
{
    /// <summary>How far the sand reaches down into the sea; the sea surface sits above this.</summary>
    public const float Depth = 1.2f;

    /// <summary>Thickness of the grass lid; its top is the island's surface.</summary>
    public const float TopThickness = 0.2f;

    /// <summary>Share of the ground's radius the grass covers; the owner's band shows beyond it.</summary>
    public const float GrassShare = 0.94f;

    /// <summary>How much of the owner's colour the grass takes on.</summary>
    public const float GrassTint = 0.22f;

    /// <param name="Inside">The ground's flat pivot (scaled by the radius).</param>
    /// <param name="Outside">The rim's flat pivot (scaled by the radius times the rim coefficient).</param>
    /// <param name="Owner">The band round the grass, the part whose colour shows the owner.</param>
    /// <param name="Grass">The grass top, tinted after the owner (see <see cref="OwnerTint"/>).</param>
    public readonly record struct Parts(Transform Inside, Transform Outside, MeshRenderer Owner, MeshRenderer Grass);

    public static Parts Build(Transform parent, float radius, float rimCoefficient, Color4 ownerColor)
    {
        Palette colors = ModelKit.Colors(parent);
        Transform inside = FlatPivot(parent, "Inside", out Transform ground);
        Transform outside = FlatPivot(parent, "Outside", out Transform rim);
        MeshRenderer grass = ModelKit.Part(ground, "Grass", MeshShape.Disc, new Vector3(2f * GrassShare, TopThickness, 2f * GrassShare),
            new Vector3(0f, -TopThickness * 0.5f, 0f), colors.Grass);
        MeshRenderer owner = ModelKit.Part(ground, "OwnerBand", MeshShape.Disc, new Vector3(2f, TopThickness, 2f),
            new Vector3(0f, -TopThickness * 0.5f - 0.03f, 0f), ownerColor);
        ModelKit.Part(rim, "Sand", MeshShape.Disc, new Vector3(2f, Depth, 2f), new Vector3(0f, -Depth * 0.5f - 0.07f, 0f), colors.Sand);
        // A lower step just clear of the highest waves: near the water's own height the two surfaces
        // would fight over the pixels wherever the sea lies flat.
        MeshRenderer wet = ModelKit.Part(rim, "WetSand", MeshShape.Disc, new Vector3(2.12f, Depth, 2.12f),
            new Vector3(0f, -Depth * 0.5f - 0.19f, 0f), colors.WetSand);
        wet.Material.SetFloat(Material.ShoreProperty, 1f);
        inside.LocalScale = new Vector3(radius, radius, 1f);
        outside.LocalScale = new Vector3(radius * rimCoefficient, radius * rimCoefficient, 1f);
        var tint = parent.SceneObject.AddComponent<OwnerTint>();
        tint._source = owner.Material;
        tint._target = grass.Material;
        tint._base = colors.Grass;
        tint._amount = GrassTint;
        return new Parts(inside, outside, owner, grass);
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
