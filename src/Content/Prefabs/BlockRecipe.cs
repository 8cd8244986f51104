using Content.Models;
using Core.Environment.Block;
using Engine;

namespace Content.Prefabs;

/// <summary>A block of a carried stack: only a model; the stack places it.</summary>
public static class BlockRecipe
{
    public static SceneObject Build(World world)
    {
        using (world.BeginBuild())
        {
            SceneObject root = world.CreateObject("Block");
            root.Tag = "block";
            root.AddComponent<Block>();
            BlockModel.Build(root.Transform);
            return root;
        }
    }
}
