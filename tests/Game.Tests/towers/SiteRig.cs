using System.Numerics;
using Core.Components.DataTowers;
using Core.Environment.Building;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.towers;

/// <summary>A building site on a free island, with an offer display whose entries come from a small prefab.</summary>
internal sealed class SiteRig
{
    public NoBuilding Site = null!;
    public DisplayDataTower Display = null!;
    public SphereVolume Volume = null!;
    public FreeIsland Island = null!;
    public Transform Entries = null!;

    public static SiteRig Build(TestWorld world, Vector3 position)
    {
        var rig = new SiteRig { Island = TowerRig.Island(world, position) };
        ShopDataTower entry = EntryPrefab.Template(world.World).GetComponent<ShopDataTower>()!;
        World w = world.World;
        using (w.BeginBuild())
        {
            SceneObject site = w.CreateObject("site");
            site.Transform.Position = position + new Vector3(2f, 0f, 0f);
            rig.Volume = new SphereVolume { Radius = 1f };
            rig.Site = new NoBuilding { _freeIsland = rig.Island, _collider = rig.Volume };
            SceneObject entries = w.CreateObject("entries", site.Transform);
            rig.Entries = entries.Transform;
            rig.Display = new DisplayDataTower { _entryTemplate = entry, _parent = entries.Transform, _noBuilding = rig.Site };
            rig.Site._displayData = rig.Display;
            site.AddComponent(rig.Volume);
            site.AddComponent(rig.Site);
            site.AddComponent(rig.Display);
        }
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

    private static readonly Prefab EntryPrefab = new("shop-entry", w =>
    {
        SceneObject root = w.CreateObject("entry");
        var image = new Image();
        var price = new Label();
        var button = new Button();
        root.AddComponent(image);
        root.AddComponent(price);
        root.AddComponent(button);
        root.AddComponent(new ShopDataTower { _image = image, _priceText = price, _button = button });
        return root;
    });
}
