using System.Numerics;
using Core.Components.DataTowers;
using Core.Environment.Building;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;
using Content.Data;
using Content.Prefabs;
using Game.Tests.Fixtures;

namespace Game.Tests.towers;

/// <summary>A building site on a free island, built by the game's site recipe with its row of offers.</summary>
internal sealed class SiteRig
{
    public NoBuilding Site = null!;
    public DisplayDataTower Display = null!;
    public Volume Volume = null!;
    public FreeIsland Island = null!;
    public Transform Entries = null!;

    /// <summary>A site built by the game's recipe, 2 east of <paramref name="position"/> on a free island there, with a 2-unit pad.</summary>
    public static SiteRig Build(TestWorld world, Vector3 position)
    {
        var rig = new SiteRig { Island = TowerRig.Island(world, position) };
        World w = world.World;
        TowerTuning tuning = RigCatalog.GameData.Towers.Tuning with { SiteSize = 2f };
        rig.Site = BuildingSiteRecipe.Build(w, rig.Island, position + new Vector3(2f, 0f, 0f), tuning, ShopEntryRecipe.Template(w));
        rig.Display = rig.Site._displayData;
        rig.Volume = rig.Site._collider;
        rig.Entries = rig.Display._parent;
        return rig;
    }

    public int ActiveEntries
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Entries.ChildCount; i++)
                if (Entries.GetChild(i).SceneObject.ActiveSelf) n++;
            return n;
        }
    }
}
