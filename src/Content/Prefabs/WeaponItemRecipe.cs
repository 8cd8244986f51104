using Content.Data;
using Content.Models;
using Core.Components;
using Engine;
using WeaponItem = Core.Environment.WeaponItem.WeaponItem;

namespace Content.Prefabs;

/// <summary>
/// A weapon lying on an island. Which weapon it offers is chosen among <c>offers</c> when it first
/// appears; the model on the ground shows the first offer's look until then.
/// </summary>
public static class WeaponItemRecipe
{
    public static SceneObject Build(World world, Catalog catalog, IReadOnlyList<string> offers, ItemSettings items)
    {
        using (world.BeginBuild())
        {
            var item = ItemRecipe.Root<WeaponItem>(world, "WeaponItem", "weapon-item", items);
            foreach (string name in offers) item._weapons.Add(catalog.Weapon(name));
            SceneObject model = WeaponModel.BuildItem(ItemRecipe.Spin(world, item.SceneObject, items.SpinSeconds), catalog.Assets.Weapons[offers[0]].Look);
            item._meshFilter = StrikingPart(model);
            return item.SceneObject;
        }
    }

    /// <summary>The renderer that takes the shape of whichever weapon is shown: the blade or the head.</summary>
    internal static MeshRenderer? StrikingPart(SceneObject weaponModel) =>
        (weaponModel.FindChild("Blade") ?? weaponModel.FindChild("Head"))?.GetComponent<MeshRenderer>();
}
