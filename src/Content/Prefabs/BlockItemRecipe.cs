using Content.Data;
using Content.Models;
using Core.Components._Spawners;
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
            item._lying = LyingModel(item.SceneObject);
            return item.SceneObject;
        }
    }

    /// <summary>
    /// A block model for the ground under <paramref name="root"/>, which stands a step taller than the
    /// blocks it lands on once it is told where it lies (<see cref="LyingStep.Settle"/>).
    /// </summary>
    public static LyingStep LyingModel(SceneObject root)
    {
        // The block under a pivot on the ground, so that a taller step grows the block upward only.
        SceneObject pivot = root.World.CreateObject("Model", root.Transform);
        BlockModel.Build(pivot.Transform);
        var lying = root.AddComponent<LyingStep>();
        lying._model = pivot.Transform;
        lying._height = BlockModel.Height;
        // Two blocks overlap only when their centres are closer than a block's diagonal.
        lying._reach = BlockModel.Size * MathF.Sqrt(2f);
        return lying;
    }
}
