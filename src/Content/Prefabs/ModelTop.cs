using Engine;

namespace Content.Prefabs;

/// <summary>Finds the "Top" mark a tower model carries over its crown.</summary>
public static class ModelTop
{
    public const string Name = "Top";

    /// <summary>
    /// Where <paramref name="top"/> sits in <paramref name="root"/>'s space, from the local positions in
    /// between (models turn and scale none of their marks). Unlike a world-space inverse, it holds while the
    /// tower grows from scale 0.
    /// </summary>
    public static System.Numerics.Vector3 OffsetIn(Transform top, Transform root)
    {
        var offset = System.Numerics.Vector3.Zero;
        for (Transform? t = top; t is not null && t != root; t = t.Parent) offset += t.LocalPosition;
        return offset;
    }

    public static Transform? Find(Transform model)
    {
        if (model.SceneObject.Name == Name) return model;
        for (int i = 0; i < model.ChildCount; i++)
            if (Find(model.GetChild(i)) is { } hit) return hit;
        return null;
    }
}
