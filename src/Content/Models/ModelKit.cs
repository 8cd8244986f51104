using System.Numerics;
using Engine;

namespace Content.Models;

/// <summary>The one way models add a shape: a named child object carrying a renderer with its own material.</summary>
public static class ModelKit
{
    /// <summary>The palette of the world <paramref name="parent"/> lives in.</summary>
    public static Palette Colors(Transform parent) => Palette.Of(parent.SceneObject.World);

    public static SceneObject Node(Transform parent, string name, Vector3 localPosition)
    {
        SceneObject obj = parent.SceneObject.World.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    public static MeshRenderer Part(Transform parent, string name, MeshShape shape, Vector3 size, Vector3 localPosition,
        Color4 color, bool castsShadow = false)
    {
        SceneObject obj = Node(parent, name, localPosition);
        return AddShape(obj, shape, size, Vector3.Zero, color, castsShadow);
    }

    public static MeshRenderer AddShape(SceneObject obj, MeshShape shape, Vector3 size, Vector3 offset, Color4 color,
        bool castsShadow = false)
    {
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Size = size;
        r.Offset = offset;
        r.Materials = new[] { new Material(color) };
        r.CastsShadow = castsShadow;
        return r;
    }
}
