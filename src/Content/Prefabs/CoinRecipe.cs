using Content.Data;
using Content.Models;
using Core.Components.Wallet;
using Engine;
using Toolkit;

namespace Content.Prefabs;

/// <summary>A spinning coin lying on an island, worth a few coins to the wallet that takes it.</summary>
public static class CoinRecipe
{
    public static SceneObject Build(World world, ItemSettings items)
    {
        using (world.BeginBuild())
        {
            var coin = ItemRecipe.Root<Coin>(world, "Coin", "coin", items);
            coin._count = new Vector2Int(items.CoinCount.Min, items.CoinCount.Max);
            CoinModel.Build(ItemRecipe.Spin(world, coin.SceneObject, items.SpinSeconds));
            return coin.SceneObject;
        }
    }
}
