/*
 * Assembles weapon, pickup and arrow models out of primitive shapes, coloured from the palette
 * that the parent leads to. Each build hangs a fresh root at the parent's origin and returns it,
 * so the caller can move or turn the whole model afterwards. The pickup reuses the hand-held build
 * under a tilted holder, so a change to a weapon's proportions shows in both places. The arrow is
 * built separately and lies along +z instead of +y. Nothing is kept between calls.
 */
using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>Weapons built grip-first: the grip at the origin, the weapon reaching along local +y.</summary>
public static class WeaponModel
{
    public static SceneObject Build(Transform parent, WeaponLook look)
    {
        Palette colors = ModelKit.Colors(parent);
        SceneObject root = ModelKit.Node(parent, "WeaponModel", Vector3.Zero);
        Transform t = root.Transform;
        switch (look)
        {
            case WeaponLook.Axe:
                ModelKit.Part(t, "Handle", MeshShape.Cylinder, new Vector3(0.08f, 0.8f, 0.08f), new Vector3(0f, 0.3f, 0f), colors.Wood);
                // Off-centre in x, from -0.04 to 0.32, so the blade sticks out on one side while
                // still cutting through the handle.
                ModelKit.Part(t, "Head", MeshShape.Box, new Vector3(0.36f, 0.26f, 0.06f), new Vector3(0.14f, 0.6f, 0f), colors.Steel);
                break;
            case WeaponLook.Hammer:
                ModelKit.Part(t, "Handle", MeshShape.Cylinder, new Vector3(0.08f, 0.75f, 0.08f), new Vector3(0f, 0.28f, 0f), colors.Wood);
                ModelKit.Part(t, "Head", MeshShape.Box, new Vector3(0.4f, 0.22f, 0.22f), new Vector3(0f, 0.64f, 0f), colors.Steel);
                break;
            case WeaponLook.Club:
                ModelKit.Part(t, "Handle", MeshShape.Cylinder, new Vector3(0.1f, 0.4f, 0.1f), new Vector3(0f, 0.1f, 0f), colors.Wood);
                ModelKit.Part(t, "Head", MeshShape.Capsule, new Vector3(0.2f, 0.55f, 0.2f), new Vector3(0f, 0.5f, 0f), Palette.Shade(colors.Wood, 0.8f));
                break;
            case WeaponLook.Bow:
                ModelKit.Part(t, "Grip", MeshShape.Box, new Vector3(0.07f, 0.2f, 0.07f), Vector3.Zero, colors.Wood);
                // The limb hangs from a turned node at the grip, so it swings about its inner end
                // and stays joined to the grip; turning the box itself would spin it about its
                // middle.
                SceneObject upper = ModelKit.Node(t, "Upper", new Vector3(0f, 0.05f, 0f));
                upper.Transform.LocalRotation = MathX.Euler(-25f, 0f, 0f);
                ModelKit.AddShape(upper, MeshShape.Box, new Vector3(0.05f, 0.45f, 0.05f), new Vector3(0f, 0.22f, 0f), colors.Wood);
                SceneObject lower = ModelKit.Node(t, "Lower", new Vector3(0f, -0.05f, 0f));
                lower.Transform.LocalRotation = MathX.Euler(25f, 0f, 0f);
                ModelKit.AddShape(lower, MeshShape.Box, new Vector3(0.05f, 0.45f, 0.05f), new Vector3(0f, -0.22f, 0f), colors.Wood);
                // Set back to meet the limb tips: a limb reaches about 0.445 from its node, and at
                // 25 degrees that ends near y 0.45, z -0.19.
                ModelKit.Part(t, "String", MeshShape.Box, new Vector3(0.015f, 0.8f, 0.015f), new Vector3(0f, 0f, -0.2f), colors.Stone);
                break;
            // Sword has no case of its own and is drawn here, as is any value not listed above.
            default:
                ModelKit.Part(t, "Grip", MeshShape.Cylinder, new Vector3(0.08f, 0.22f, 0.08f), new Vector3(0f, 0.02f, 0f), colors.Wood);
                ModelKit.Part(t, "Guard", MeshShape.Box, new Vector3(0.3f, 0.06f, 0.1f), new Vector3(0f, 0.15f, 0f), colors.Gold);
                ModelKit.Part(t, "Blade", MeshShape.Box, new Vector3(0.12f, 0.7f, 0.04f), new Vector3(0f, 0.52f, 0f), colors.Steel);
                break;
        }
        return root;
    }

    /// <summary>A weapon lying ready for pickup: tilted above a glowing pad so it reads as "take me".</summary>
    public static SceneObject BuildItem(Transform parent, WeaponLook look)
    {
        Palette colors = ModelKit.Colors(parent);
        SceneObject root = ModelKit.Node(parent, "WeaponItemModel", Vector3.Zero);
        ModelKit.Part(root.Transform, "Pad", MeshShape.Disc, new Vector3(1.1f, 0.03f, 1.1f), new Vector3(0f, 0.02f, 0f),
            colors.ItemPad);
        SceneObject holder = ModelKit.Node(root.Transform, "Holder", new Vector3(0f, 0.35f, 0f));
        holder.Transform.LocalRotation = MathX.Euler(0f, 0f, -35f);
        SceneObject weapon = Build(holder.Transform, look);
        // Build leaves the weapon's grip at the holder's origin; sliding it down 0.3 makes the
        // tilt turn about a point partway up the weapon. The grip then ends about 0.1 above the
        // ground, clear of the pad.
        weapon.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        // One invisible shape casts the item's blob, not each part.
        ModelKit.AddShape(holder, MeshShape.Sphere, new Vector3(0.5f, 0.01f, 0.5f), Vector3.Zero, Color4.Clear, castsShadow: true);
        return root;
    }

    /// <summary>An arrow pointing along local +z: the one a defence tower shoots, and the showcase's.</summary>
    public static SceneObject BuildArrow(Transform parent)
    {
        Palette colors = ModelKit.Colors(parent);
        SceneObject root = ModelKit.Node(parent, "ArrowModel", Vector3.Zero);
        ModelKit.Part(root.Transform, "Shaft", MeshShape.Box, new Vector3(0.04f, 0.04f, 0.7f), Vector3.Zero, colors.Wood);
        SceneObject tip = ModelKit.Node(root.Transform, "Tip", new Vector3(0f, 0f, 0.38f));
        // Turns the cone's +y point to face +z. Its base, at 0.31, sits inside the shaft, which
        // ends at 0.35, so no gap shows.
        tip.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        ModelKit.AddShape(tip, MeshShape.Cone, new Vector3(0.1f, 0.14f, 0.1f), Vector3.Zero, colors.Steel);
        ModelKit.Part(root.Transform, "Fletch", MeshShape.Box, new Vector3(0.16f, 0.02f, 0.14f), new Vector3(0f, 0f, -0.3f), colors.Stone);
        return root;
    }
}
