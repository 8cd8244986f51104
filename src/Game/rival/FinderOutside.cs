using Core.Components._Spawners;
using Core.Environment.Building;
using Core.Environment.Tower._Base;
using Core.Environment._ItemSpawn.Block;
using Engine;

namespace Core.Characters.Enemy;

using Brick = Core.Environment.Bridge.Brick.Brick;

/// <summary>
/// The rival's wide eye on the economy: it remembers the last unlaid brick slot, block item, other item and
/// building site it saw, and the first shop tower ever. What it remembers may since have been laid, picked
/// up or switched off, so every question tests the object afresh.
/// </summary>
public class FinderOutside : DebugDetector
{
    private Brick? _brick;
    private BlockItem? _blockItem;
    private ItemSpawn? _item;
    private NoBuilding? _noBuilding;

    public Transform? ShopTower { get; private set; }

    // Laying a brick switches its component off.
    public bool IsBrick => _brick.Exists() && _brick.Enabled;

    public bool IsBlockItem => _blockItem.Exists() && _blockItem.SceneObject.ActiveSelf;

    public bool IsItem => _item.Exists() && _item.SceneObject.ActiveSelf;

    public bool IsNoBuilding => _noBuilding.Exists() && _noBuilding.SceneObject.ActiveSelf;

    public Transform Brick => _brick!.Transform;

    public Transform BlockItem => _blockItem!.Transform;

    public Transform Item => _item!.Transform;

    public Transform NoBuilding => _noBuilding!.Transform;

    protected override void OnVolumeEnter(Volume other)
    {
        if (ShopTower is not null) return;
        var shop = other.GetComponent<ShopTower>();
        if (shop is not null) ShopTower = shop.Transform;
    }

    protected override void OnVolumeStay(Volume other)
    {
        var item = other.GetComponent<ItemSpawn>();
        if (item is not null)
        {
            if (item.GetType() == typeof(BlockItem)) _blockItem = (BlockItem)item;
            else _item = item;
        }
        var brick = other.GetComponent<Brick>();
        if (brick is not null && !brick.IsSet) _brick = brick;
        var site = other.GetComponent<NoBuilding>();
        if (site is not null) _noBuilding = site;
    }

    protected override void OnVolumeLeave(Volume other)
    {
        // Whichever item leaves, the memory of items is dropped; one still inside is seen again next step.
        if (other.GetComponent<ItemSpawn>() is not null) _item = null;
        if (other.GetComponent<BlockItem>() is not null) _blockItem = null;
    }
}
