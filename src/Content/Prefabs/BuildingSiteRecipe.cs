using System.Numerics;
using Content.Data;
using Content.Models;
using Core.Environment.Building;
using Core.Environment.Island;
using Engine;
using UI.Feedback;

namespace Content.Prefabs;

/// <summary>
/// A building site on a free island: the pad, the trigger a buyer steps into, and the row of offers
/// docked near the bottom of the screen while a buyer stands there.
/// </summary>
public static class BuildingSiteRecipe
{
    /// <param name="position">World position of the site (on the island's ground).</param>
    /// <param name="entry">The shop entry template (<see cref="ShopEntryRecipe"/>).</param>
    public static NoBuilding Build(World world, FreeIsland island, Vector3 position, TowerTuning tuning, ShopDataTower entry)
    {
        using (world.BeginBuild())
        {
            SceneObject root = world.CreateObject("BuildingSite", island.Transform.Parent);
            root.Transform.Position = position;
            root.Tag = "site";
            TowerModel.BuildSite(root.Transform, tuning.SiteSize);
            var volume = root.AddComponent<BoxVolume>().AsItem();
            volume.Size = new Vector3(tuning.SiteSize, 2f, tuning.SiteSize);
            volume.Center = new Vector3(0f, 1f, 0f);
            var site = root.AddComponent<NoBuilding>();
            root.AddComponent<SiteFeedback>()._site = site;

            ZoneCardDock dock = ZoneCardRow.Build(world, root.Transform, "Offers");
            // The pad stays in view: the buyer sees where the tower will stand.
            dock.KeepClearOf(ScreenKeepOut.Shape(root.Transform, tuning.SiteSize * 0.71f, 0f));
            var display = root.AddComponent<DisplayDataTower>();
            display._entryTemplate = entry;
            display._parent = dock.Transform;
            display._noBuilding = site;
            dock._offers = display;

            site._freeIsland = island;
            site._displayData = display;
            site._collider = volume;
            return site;
        }
    }
}
