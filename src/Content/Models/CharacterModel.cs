using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>
/// A chunky figure about 1.7 units tall standing on the origin and facing +z: legs, body in the side's
/// colour, head with eyes, arms, a weapon in the right hand and an anchor on the back for the carried stack.
/// A figure stands on an island of its own side's colour, so only the body wears that colour; the cap and
/// limbs are a deep shade of it and a light collar caps the shoulders, so the figure reads against its ground.
/// Its role shows in its headgear and its drawn size (<see cref="ScaleOf"/>); a figure's size in play (its
/// volumes and reach) is its recipe's, not the model's.
/// </summary>
public static class CharacterModel
{
    public const float HipHeight = 0.62f;

    /// <summary>The top of the cap of a figure drawn at scale 1.</summary>
    public const float Height = 1.8f;

    /// <summary>How much larger than its build a figure is drawn: large enough to read at 1280x720, leaders most.</summary>
    public static float ScaleOf(FigureRole role) => role == FigureRole.Leader ? 1.25f : 1.15f;

    /// <summary>The top of a standing figure's headgear, for whatever hangs over it.</summary>
    public static float HeightOf(FigureRole role) => Height * ScaleOf(role);

    public static CharacterPose Build(Transform parent, Color4 side) => Build(parent, side, WeaponLook.Sword);

    public static CharacterPose Build(Transform parent, Color4 side, WeaponLook weapon, FigureRole role = FigureRole.Leader)
    {
        Palette colors = ModelKit.Colors(parent);
        SceneObject root = ModelKit.Node(parent, "CharacterModel", Vector3.Zero);
        float scale = ScaleOf(role);
        root.Transform.LocalScale = new Vector3(scale);
        SceneObject hips = ModelKit.Node(root.Transform, "Hips", new Vector3(0f, HipHeight, 0f));
        Transform h = hips.Transform;

        SceneObject body = ModelKit.Node(h, "Body", Vector3.Zero);
        ModelKit.AddShape(body, MeshShape.Box, new Vector3(0.62f, 0.62f, 0.4f), new Vector3(0f, 0.31f, 0f), side, castsShadow: true);
        ModelKit.Part(body.Transform, "Belt", MeshShape.Box, new Vector3(0.64f, 0.12f, 0.42f), new Vector3(0f, 0.06f, 0f),
            Palette.Shade(side, 0.55f));
        ModelKit.Part(body.Transform, "Collar", MeshShape.Box, new Vector3(0.66f, 0.12f, 0.44f), new Vector3(0f, 0.6f, 0f),
            colors.Trim);

        Color4 deep = Palette.Shade(side, 0.5f);
        SceneObject head = ModelKit.Node(body.Transform, "Head", new Vector3(0f, 0.62f, 0f));
        ModelKit.AddShape(head, MeshShape.Sphere, new Vector3(0.5f), new Vector3(0f, 0.24f, 0f), colors.Skin);
        ModelKit.Part(head.Transform, "EyeL", MeshShape.Box, new Vector3(0.07f, 0.1f, 0.04f), new Vector3(-0.1f, 0.28f, 0.23f), colors.Eye);
        ModelKit.Part(head.Transform, "EyeR", MeshShape.Box, new Vector3(0.07f, 0.1f, 0.04f), new Vector3(0.1f, 0.28f, 0.23f), colors.Eye);
        switch (role)
        {
            case FigureRole.Recruit:
                ModelKit.Part(head.Transform, "Cap", MeshShape.Sphere, new Vector3(0.56f, 0.3f, 0.56f), new Vector3(0f, 0.4f, -0.01f), colors.Steel);
                ModelKit.Part(head.Transform, "Knob", MeshShape.Sphere, new Vector3(0.12f), new Vector3(0f, 0.56f, -0.01f), Palette.Shade(colors.Steel, 0.8f));
                break;
            case FigureRole.Archer:
                ModelKit.Part(head.Transform, "Cap", MeshShape.Cone, new Vector3(0.56f, 0.42f, 0.56f), new Vector3(0f, 0.52f, -0.04f), deep);
                break;
            default:
                ModelKit.Part(head.Transform, "Cap", MeshShape.Sphere, new Vector3(0.52f, 0.24f, 0.52f), new Vector3(0f, 0.42f, -0.02f), deep);
                // A gold crest from brow to nape: the leader stands out among its own recruits.
                ModelKit.Part(head.Transform, "Crest", MeshShape.Box, new Vector3(0.09f, 0.16f, 0.42f), new Vector3(0f, 0.55f, -0.03f), colors.Gold);
                break;
        }

        SceneObject armL = ModelKit.Node(body.Transform, "ArmL", new Vector3(-0.41f, 0.56f, 0f));
        ModelKit.AddShape(armL, MeshShape.Box, new Vector3(0.2f, 0.54f, 0.2f), new Vector3(0f, -0.24f, 0f), deep);
        SceneObject armR = ModelKit.Node(body.Transform, "ArmR", new Vector3(0.41f, 0.56f, 0f));
        ModelKit.AddShape(armR, MeshShape.Box, new Vector3(0.2f, 0.54f, 0.2f), new Vector3(0f, -0.24f, 0f), deep);
        SceneObject hand = ModelKit.Node(armR.Transform, "Hand", new Vector3(0f, -0.5f, 0.05f));
        hand.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        WeaponModel.Build(hand.Transform, weapon);

        SceneObject legL = ModelKit.Node(h, "LegL", new Vector3(-0.16f, 0.02f, 0f));
        ModelKit.AddShape(legL, MeshShape.Box, new Vector3(0.24f, HipHeight, 0.26f), new Vector3(0f, -HipHeight * 0.5f, 0f), colors.Trousers);
        SceneObject legR = ModelKit.Node(h, "LegR", new Vector3(0.16f, 0.02f, 0f));
        ModelKit.AddShape(legR, MeshShape.Box, new Vector3(0.24f, HipHeight, 0.26f), new Vector3(0f, -HipHeight * 0.5f, 0f), colors.Trousers);

        SceneObject back = ModelKit.Node(body.Transform, "Back", new Vector3(0f, 0.1f, -0.22f - BlockModel.Size * 0.5f / scale));
        // The carried blocks keep their own size however large the figure is drawn.
        back.Transform.LocalScale = new Vector3(1f / scale);

        var pose = root.AddComponent<CharacterPose>();
        pose._hips = h;
        pose._body = body.Transform;
        pose._head = head.Transform;
        pose._armLeft = armL.Transform;
        pose._armRight = armR.Transform;
        pose._legLeft = legL.Transform;
        pose._legRight = legR.Transform;
        pose._hand = hand.Transform;
        pose._back = back.Transform;
        return pose;
    }

    /// <summary>
    /// A soft disc of the side's colour round a leader's feet, so the eye finds the two leaders in a crowd.
    /// Beside the posed figure rather than in it, so it stays flat on the ground whatever the pose.
    /// </summary>
    public static MeshRenderer BuildMarker(Transform parent, Color4 side) =>
        ModelKit.Part(parent, "Marker", MeshShape.Disc, new Vector3(1.5f, 0.01f, 1.5f), new Vector3(0f, 0.02f, 0f), side.WithAlpha(0.5f));
}
