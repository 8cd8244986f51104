using Content.Data;
using Content.Models;
using Core.Environment._ItemSpawn.Block;
using Engine;

namespace Content.Prefabs;

/// <summary>A block lying on an island, waiting for a block collector.</summary>
public static class BlockItemRecipe
{
    public static SceneObject Build(World world, ItemSettings items)
    {
        using (world.BeginBuild())
        {
            var item = ItemRecipe.Root<BlockItem>(world, "BlockItem", "block-item", items);
            BlockModel.Build(item.Transform);
            return item.SceneObject;
        }
    }
}
