using System.Numerics;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.ShopProgressItem;
using Engine;
using UI.DisplayParameters;

namespace Content.Prefabs;

/// <summary>
/// Puts a shop on a tower: the zone around it where its owner opens the cards, and the row of cards
/// docked near the bottom of the screen while the owner stands there. The shop belongs to whoever owns
/// the tower.
/// </summary>
public static class ShopTowerRecipe
{
    /// <param name="tower">the tower that carries the shop</param>
    /// <param name="radius">how far from the tower's centre the owner stands to shop</param>
    /// <param name="marked">whether the zone shows on the ground (for the player, who has to find it; the rival knows)</param>
    public static ShopTower Attach(World world, Tower tower, float radius, bool marked = false)
    {
        using (world.BeginBuild())
        {
            SceneObject root = tower.SceneObject;
            var shop = root.AddComponent<ShopTower>();

            ZoneCardDock dock = ZoneCardRow.Build(world, root.Transform, "ShopCards");
            // The zone itself stays in view: the buyer sees where it stands.
            dock.KeepClearOf(ScreenKeepOut.Shape(root.Transform, radius, 0f));
            var display = dock.SceneObject.AddComponent<DisplayProgressTower>();
            display._parent = dock.Transform;
            display._cardTemplate = ShopCardRecipe.Template(world);
            dock._upgrades = display;

            SceneObject zone = world.CreateObject("ShopZone", root.Transform);
            var volume = zone.AddComponent<SphereVolume>().AsSensor(bodies: true, items: true);
            volume.IsTrigger = true;
            volume.Radius = radius;
            zone.AddComponent<DetectorDataProgress>()._shopTower = shop;
            if (marked) Content.Models.TowerModel.BuildShopZone(zone.Transform, radius);

            shop._tower = tower;
            shop._display = display;
            return shop;
        }
    }
}
