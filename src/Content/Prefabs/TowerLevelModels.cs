using Content.Models;
using Engine;

namespace Content.Prefabs;

/// <summary>The model prefabs of tower levels: one per look, level and side colour, built once and shared.</summary>
public static class TowerLevelModels
{
    private static readonly Dictionary<(TowerLook, int, Color4), Prefab> s_prefabs = new();

    /// <summary>The template (a prefab's, so the loader can copy it) of the model of <paramref name="level"/>.</summary>
    public static Transform Template(World world, TowerLook look, int level, Color4 side)
    {
        Prefab prefab;
        lock (s_prefabs)
        {
            if (!s_prefabs.TryGetValue((look, level, side), out prefab!))
            {
                prefab = new Prefab($"{look}Tower{level}", w =>
                {
                    SceneObject root = w.CreateObject($"{look}Level{level}");
                    TowerModel.Build(root.Transform, look, level, side);
                    return root;
                });
                s_prefabs.Add((look, level, side), prefab);
            }
        }
        return prefab.Template(world).Transform;
    }
}
