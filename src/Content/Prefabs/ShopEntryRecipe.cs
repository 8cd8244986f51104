using Content.Models;
using Core.Environment.Building;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// One offer of a building site: a card with the tower's icon, what it does and its price in blocks,
/// that buys when tapped; shaded with what is missing while the bag is short.
/// </summary>
public static class ShopEntryRecipe
{
    public static readonly Prefab Prefab = new("ShopEntry", Build);

    public static ShopDataTower Template(World world) => Prefab.Template(world).GetComponent<ShopDataTower>()!;

    public static SceneObject Build(World world)
    {
        SceneObject root = world.CreateObject("ShopEntry");
        OfferCard parts = OfferCard.Build(world, root, "block", Palette.Of(world).Block);
        var entry = root.AddComponent<ShopDataTower>();
        entry._image = parts.Picture;
        entry._priceText = parts.Price;
        entry._button = parts.Button;
        var affordance = root.AddComponent<CardAffordance>();
        affordance._card = parts;
        affordance._tower = entry;
        affordance._one = "block";
        affordance._many = "blocks";
        return root;
    }
}
