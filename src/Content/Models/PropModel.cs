using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>
/// Small things that dress an island and take no part in play: palms, rocks, tufts of grass, and the flag
/// that flies its owner's colour. Each stands on the object's origin; a seed varies its shape, so two
/// neighbours never look like copies.
/// </summary>
public static class PropModel
{
    /// <summary>A palm: a trunk of a few segments leaning a little further each, a crown of leaves and two coconuts.</summary>
    public static SceneObject Palm(Transform parent, uint seed)
    {
        Palette colors = ModelKit.Colors(parent);
        SceneObject root = ModelKit.Node(parent, "Palm", Vector3.Zero);
        root.Transform.LocalRotation = MathX.Euler(0f, Next(ref seed) * 360f, 0f);
        float lean = 3f + Next(ref seed) * 4f;
        Transform at = root.Transform;
        Color4 bark = Palette.Shade(colors.Wood, 0.95f);
        for (int i = 0; i < 4; i++)
        {
            SceneObject segment = ModelKit.Node(at, "Trunk", i == 0 ? Vector3.Zero : new Vector3(0f, 0.62f, 0f));
            segment.Transform.LocalRotation = MathX.Euler(lean, 0f, 0f);
            float w = 0.26f - i * 0.03f;
            ModelKit.AddShape(segment, MeshShape.Cylinder, new Vector3(w, 0.66f, w), new Vector3(0f, 0.33f, 0f),
                i % 2 == 0 ? bark : Palette.Shade(bark, 0.85f), castsShadow: i == 0);
            at = segment.Transform;
        }
        SceneObject crown = ModelKit.Node(at, "Crown", new Vector3(0f, 0.66f, 0f));
        crown.Transform.LocalRotation = MathX.Euler(-lean * 3f, 0f, 0f);
        // An odd count: with an even one, a leaf and the one opposite could turn back to back, their sides in
        // one plane where they cross at the crown, and flicker there.
        int leaves = 5;
        for (int i = 0; i < leaves; i++)
        {
            SceneObject leaf = ModelKit.Node(crown.Transform, "Leaf", Vector3.Zero);
            leaf.Transform.LocalRotation = MathX.Euler(0f, i * 360f / leaves + Next(ref seed) * 20f, 0f) * MathX.Euler(28f + Next(ref seed) * 14f, 0f, 0f);
            Color4 green = Palette.Shade(colors.Leaves, 0.85f + 0.3f * Next(ref seed));
            // Each leaf a hair off the last along its own width and thickness: where they cross at the crown,
            // two of them turned alike would otherwise share a face's plane and flicker.
            ModelKit.AddShape(leaf, MeshShape.Box, new Vector3(0.36f, 0.05f, 1.15f), new Vector3(i * 0.004f, i * 0.003f, 0.55f), green);
        }
        ModelKit.Part(crown.Transform, "Coconut", MeshShape.Sphere, new Vector3(0.2f), new Vector3(0.1f, -0.12f, 0.05f), Palette.Shade(colors.Wood, 0.6f));
        ModelKit.Part(crown.Transform, "Coconut", MeshShape.Sphere, new Vector3(0.18f), new Vector3(-0.08f, -0.13f, -0.09f), Palette.Shade(colors.Wood, 0.55f));
        return root;
    }

    /// <summary>A rock, or a rock with a smaller one leaning on it.</summary>
    public static SceneObject Rock(Transform parent, uint seed)
    {
        Palette colors = ModelKit.Colors(parent);
        SceneObject root = ModelKit.Node(parent, "Rock", Vector3.Zero);
        root.Transform.LocalRotation = MathX.Euler(0f, Next(ref seed) * 360f, 0f);
        float size = 0.45f + Next(ref seed) * 0.4f;
        ModelKit.Part(root.Transform, "Stone", MeshShape.Sphere, new Vector3(size * 1.3f, size * 0.75f, size), new Vector3(0f, size * 0.2f, 0f),
            Palette.Shade(colors.Rock, 0.9f + 0.2f * Next(ref seed)), castsShadow: true);
        if (Next(ref seed) < 0.6f)
            ModelKit.Part(root.Transform, "Stone", MeshShape.Sphere, new Vector3(size * 0.6f, size * 0.45f, size * 0.55f),
                new Vector3(size * 0.6f, size * 0.1f, size * 0.25f), Palette.Shade(colors.Rock, 0.8f));
        return root;
    }

    /// <summary>A tuft of a few blades of taller grass.</summary>
    public static SceneObject Tuft(Transform parent, uint seed)
    {
        Palette colors = ModelKit.Colors(parent);
        SceneObject root = ModelKit.Node(parent, "Tuft", Vector3.Zero);
        int blades = 3 + (int)(Next(ref seed) * 3f);
        for (int i = 0; i < blades; i++)
        {
            float a = i * MathF.Tau / blades + Next(ref seed);
            SceneObject blade = ModelKit.Node(root.Transform, "Blade", new Vector3(MathF.Cos(a) * 0.08f, 0f, MathF.Sin(a) * 0.08f));
            blade.Transform.LocalRotation = MathX.Euler(0f, a * MathX.Rad2Deg, 0f) * MathX.Euler(12f + Next(ref seed) * 18f, 0f, 0f);
            float h = 0.42f + Next(ref seed) * 0.3f;
            ModelKit.AddShape(blade, MeshShape.Cone, new Vector3(0.14f, h, 0.14f), new Vector3(0f, h * 0.5f, 0f),
                Palette.Shade(colors.Tuft, 0.85f + 0.3f * Next(ref seed)));
        }
        return root;
    }

    /// <summary>
    /// A flag on a pole. Its cloth shares <paramref name="cloth"/> with the part that shows the island's
    /// owner, so it flies the owner's colour, changing with it, at no cost of its own.
    /// </summary>
    public static SceneObject Flag(Transform parent, Material cloth)
    {
        Palette colors = ModelKit.Colors(parent);
        SceneObject root = ModelKit.Node(parent, "Flag", Vector3.Zero);
        ModelKit.Part(root.Transform, "Pole", MeshShape.Cylinder, new Vector3(0.09f, 2.4f, 0.09f), new Vector3(0f, 1.2f, 0f), colors.Trim, castsShadow: true);
        ModelKit.Part(root.Transform, "Knob", MeshShape.Sphere, new Vector3(0.17f), new Vector3(0f, 2.45f, 0f), colors.Gold);
        MeshRenderer c = ModelKit.Part(root.Transform, "Cloth", MeshShape.Box, new Vector3(0.95f, 0.58f, 0.05f), new Vector3(0.51f, 2.02f, 0f), cloth.Color);
        c.Materials = new[] { cloth };
        return root;
    }

    /// <summary>A number in [0, 1) from a seed, moving the seed on: the same seed always dresses an island the same way.</summary>
    public static float Next(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x1000000;
    }
}
