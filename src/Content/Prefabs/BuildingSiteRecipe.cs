using System.Numerics;
using Content.Data;
using Content.Models;
using Core.Environment.Building;
using Core.Environment.Island;
using Engine;
using UI.Feedback;

namespace Content.Prefabs;

/// <summary>
/// A building site on a free island: the pad, the trigger a buyer steps into, and the row of offers that
/// floats over it while a buyer stands there.
/// </summary>
public static class BuildingSiteRecipe
{
    public const float OffersHeight = 2.2f;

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

            SceneObject canvasObject = world.CreateObject("OffersCanvas", root.Transform);
            canvasObject.AddComponent<UICanvas>().SortOrder = 5;
            SceneObject row = world.CreateObject("Offers", canvasObject.Transform);
            var rowElement = row.AddComponent<UIElement>();
            rowElement.Size = new Vector2(320f, 112f);
            rowElement.WorldAnchor = root.Transform;
            rowElement.WorldOffset = new Vector3(0f, OffersHeight, 0f);
            row.AddComponent<OfferRow>();
            var display = root.AddComponent<DisplayDataTower>();
            display._entryTemplate = entry;
            display._parent = row.Transform;
            display._noBuilding = site;

            site._freeIsland = island;
            site._displayData = display;
            site._collider = volume;
            return site;
        }
    }
}
