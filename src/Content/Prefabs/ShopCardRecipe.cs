using Content.Models;
using Core.Environment.Tower.ShopProgressItem;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// One card of a shop row, as the pool copies it: the counter's icon, the step of capacity it buys
/// (10 -> 15) and its price in coins, shaded with what is missing while the wallet is short.
/// </summary>
public static class ShopCardRecipe
{
    public static readonly Prefab Prefab = new("ShopCard", Build);

    public static ShopProgressComponent Template(World world) => Prefab.Template(world).GetComponent<ShopProgressComponent>()!;

    public static SceneObject Build(World world)
    {
        SceneObject root = world.CreateObject("ShopCard");
        OfferCard parts = OfferCard.Build(world, root, "coin", Palette.Of(world).Gold);
        var card = root.AddComponent<ShopProgressComponent>();
        card._priceText = parts.Price;
        card._progressText = parts.About;
        card._image = parts.Picture;
        card._button = parts.Button;
        var affordance = root.AddComponent<CardAffordance>();
        affordance._card = parts;
        affordance._upgrade = card;
        return root;
    }
}
