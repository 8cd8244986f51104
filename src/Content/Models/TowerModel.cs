using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>
/// Towers grow with their level: a taller stone body, one band of the owner's colour per level and a
/// crown of their kind. The crown's top is marked by a "Top" child (the archer of a defence tower stands there).
/// </summary>
public static class TowerModel
{
    public const float Radius = 1.2f;

    /// <summary>How far in front of a tower (toward -z, its door) the middle of its transfer zone lies.</summary>
    public const float ZoneDistance = Radius + 1.6f;

    public static SceneObject Build(Transform parent, TowerLook look, int level, Color4 side)
    {
        Palette colors = ModelKit.Colors(parent);
        level = Math.Max(0, level);
        SceneObject root = ModelKit.Node(parent, "TowerModel", Vector3.Zero);
        Transform t = root.Transform;
        float r = Radius + 0.1f * Math.Min(level, 4);
        float height = 1.4f + 0.8f * level;

        ModelKit.Part(t, "Plinth", MeshShape.Cylinder, new Vector3(r * 2.3f, 0.25f, r * 2.3f), new Vector3(0f, 0.125f, 0f),
            Palette.Shade(colors.Stone, 0.85f));
        ModelKit.Part(t, "Body", MeshShape.Cylinder, new Vector3(r * 2f, height, r * 2f), new Vector3(0f, 0.25f + height * 0.5f, 0f),
            colors.Stone);
        for (int i = 0; i <= level; i++)
        {
            float y = 0.25f + height * (i + 0.6f) / (level + 1.2f);
            ModelKit.Part(t, "Band", MeshShape.Cylinder, new Vector3(r * 2.08f, 0.16f, r * 2.08f), new Vector3(0f, y, 0f), side);
        }
        ModelKit.Part(t, "Door", MeshShape.Box, new Vector3(0.55f, 0.8f, 0.1f), new Vector3(0f, 0.65f, -r + 0.02f),
            Palette.Shade(colors.Wood, 0.7f));

        float top = 0.25f + height;
        switch (look)
        {
            case TowerLook.Main:
                ModelKit.Part(t, "Roof", MeshShape.Cone, new Vector3(r * 2.4f, 1.3f + 0.2f * level, r * 2.4f),
                    new Vector3(0f, top + 0.65f + 0.1f * level, 0f), side);
                top += 1.3f + 0.2f * level;
                ModelKit.Part(t, "Pole", MeshShape.Cylinder, new Vector3(0.06f, 0.9f, 0.06f), new Vector3(0f, top + 0.4f, 0f), colors.Wood);
                // Its top a little under the pole's, so the two never share a plane.
                ModelKit.Part(t, "Flag", MeshShape.Box, new Vector3(0.5f, 0.3f, 0.04f), new Vector3(0.27f, top + 0.66f, 0f), side);
                top += 0.9f;
                break;
            case TowerLook.Spawner:
                ModelKit.Part(t, "Dome", MeshShape.Sphere, new Vector3(r * 2f, r * 1.3f, r * 2f), new Vector3(0f, top, 0f), side);
                ModelKit.Part(t, "Gem", MeshShape.Sphere, new Vector3(0.35f), new Vector3(0f, top + r * 0.7f, 0f), colors.Gold);
                top += r * 0.8f;
                break;
            case TowerLook.Defence:
                ModelKit.Part(t, "Deck", MeshShape.Cylinder, new Vector3(r * 2.5f, 0.25f, r * 2.5f), new Vector3(0f, top + 0.12f, 0f),
                    Palette.Shade(colors.Stone, 0.9f));
                for (int i = 0; i < 8; i++)
                {
                    float a = i * MathF.PI / 4f;
                    ModelKit.Part(t, "Merlon", MeshShape.Box, new Vector3(0.32f, 0.35f, 0.32f),
                        new Vector3(MathF.Cos(a) * r * 1.1f, top + 0.42f, MathF.Sin(a) * r * 1.1f), side);
                }
                top += 0.25f;
                break;
            default:
                ModelKit.Part(t, "Awning", MeshShape.Box, new Vector3(r * 2.4f, 0.18f, r * 2.4f), new Vector3(0f, top + 0.09f, 0f), side);
                ModelKit.Part(t, "Sign", MeshShape.Cylinder, new Vector3(0.7f, 0.1f, 0.7f), new Vector3(0f, top + 0.6f, 0f), colors.Gold)
                    .Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
                top += 1f;
                break;
        }
        ModelKit.Node(t, "Top", new Vector3(0f, top, 0f));
        return root;
    }

    /// <summary>Dashes in the ring round a shop's zone.</summary>
    public const int ShopRingDashes = 20;

    /// <summary>
    /// Where the owner stands to shop, marked on the ground round the tower: a faint pad out to
    /// <paramref name="radius"/> and a dashed ring at its edge, in the glow of the pads that say "take
    /// me" elsewhere. Painted just over the grass, under everything that stands on it.
    /// </summary>
    public static SceneObject BuildShopZone(Transform parent, float radius)
    {
        Palette colors = ModelKit.Colors(parent);
        SceneObject root = ModelKit.Node(parent, "ShopZoneModel", Vector3.Zero);
        ModelKit.Part(root.Transform, "Pad", MeshShape.Disc, new Vector3(radius * 2f, 0.006f, radius * 2f), new Vector3(0f, 0.007f, 0f),
            colors.ItemPad.WithAlpha(colors.ItemPad.A * 0.35f));
        float dash = 2f * MathF.PI * radius / ShopRingDashes * 0.55f;
        for (int i = 0; i < ShopRingDashes; i++)
        {
            float a = i * 2f * MathF.PI / ShopRingDashes;
            float r = radius - 0.08f;
            ModelKit.Part(root.Transform, "Dash", MeshShape.Box, new Vector3(dash, 0.01f, 0.14f),
                    new Vector3(MathF.Sin(a) * r, 0.012f, MathF.Cos(a) * r), colors.ItemPad)
                .Transform.LocalRotation = MathX.Euler(0f, a * 180f / MathF.PI, 0f);
        }
        return root;
    }

    /// <summary>An empty building site: a light pad with corner posts, waiting for a tower.</summary>
    public static SceneObject BuildSite(Transform parent, float size)
    {
        Palette colors = ModelKit.Colors(parent);
        SceneObject root = ModelKit.Node(parent, "SiteModel", Vector3.Zero);
        ModelKit.Part(root.Transform, "Pad", MeshShape.Box, new Vector3(size, 0.06f, size), new Vector3(0f, 0.03f, 0f), colors.SitePad);
        float h = size * 0.5f - 0.12f;
        for (int i = 0; i < 4; i++)
        {
            float x = (i & 1) == 0 ? -h : h, z = (i & 2) == 0 ? -h : h;
            ModelKit.Part(root.Transform, "Post", MeshShape.Box, new Vector3(0.18f, 0.4f, 0.18f), new Vector3(x, 0.2f, z), colors.Wood);
        }
        return root;
    }
}
