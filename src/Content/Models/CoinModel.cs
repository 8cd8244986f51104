/*
 * Builds the coin from two cylinders on one turned node, painted from the world's palette.
 */
using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>A gold coin standing on its edge above the origin, facing the camera side.</summary>
public static class CoinModel
{
    public static MeshRenderer Build(Transform parent)
    {
        Palette colors = ModelKit.Colors(parent);
        SceneObject root = ModelKit.Node(parent, "CoinModel", new Vector3(0f, 0.4f, 0f));
        root.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        MeshRenderer face = ModelKit.AddShape(root, MeshShape.Cylinder, new Vector3(0.5f, 0.08f, 0.5f), Vector3.Zero,
            colors.Gold, castsShadow: true);
        // Narrower but 0.02 thicker than the gold disc, so it stands 0.01 proud of each face.
        ModelKit.Part(root.Transform, "Rim", MeshShape.Cylinder, new Vector3(0.34f, 0.1f, 0.34f), Vector3.Zero,
            Palette.Shade(colors.Gold, 0.85f));
        // This renderer sits on the root node, so its object carries the whole coin.
        return face;
    }
}
