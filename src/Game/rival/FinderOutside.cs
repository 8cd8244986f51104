using Core.Components._ProgressComponents.Bag;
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
/// up or switched off, so every question tests the object afresh. A block item it cannot walk to yet (on an
/// island no bridge reaches) counts as not seen while the bag is empty: walking there with blocks lays the bridge
/// on the way, but with none the rival would stand at the shore for good.
/// </summary>
public class FinderOutside : DebugDetector
{
    private Brick? _brick;
    private BlockItem? _blockItem;
    private ItemSpawn? _item;
    private NoBuilding? _noBuilding;

    // A path search per item per physics step would be costly, so each verdict on whether a block item can be
    // walked to holds for a while; a bridge laid meanwhile is noticed at the next verdict.
    private const float ReachInterval = 0.5f;
    private const int ReachMemory = 16;
    private readonly BlockItem?[] _reachItems = new BlockItem?[ReachMemory];
    private readonly bool[] _reachVerdicts = new bool[ReachMemory];
    private readonly double[] _reachUntil = new double[ReachMemory];
    private int _reachNext;
    private readonly NavPath _reachPath = new();
    private NavAgent? _agent;
    private Bag? _bag;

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
            if (item.GetType() == typeof(BlockItem))
            {
                var block = (BlockItem)item;
                if (HasBlocks() || CanReach(block)) _blockItem = block;
                else if (_blockItem == block) _blockItem = null;
            }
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

    private bool HasBlocks()
    {
        _bag ??= GetComponentInParent<Bag>();
        return _bag is null || _bag.CurrentCount > 0;
    }

    // Only a path that is found but ends short of the item rules it out; with no agent or no surface to ask,
    // the item counts as reachable, as it always did.
    private bool CanReach(BlockItem item)
    {
        _agent ??= GetComponentInParent<NavAgent>();
        if (_agent is null) return true;
        double now = Time.Time;
        int slot = -1;
        for (int i = 0; i < ReachMemory; i++)
        {
            if (!ReferenceEquals(_reachItems[i], item)) continue;
            if (now < _reachUntil[i]) return _reachVerdicts[i];
            slot = i;
            break;
        }
        if (slot < 0)
        {
            slot = _reachNext;
            _reachNext = (_reachNext + 1) % ReachMemory;
        }
        bool reach = !_agent.CalculatePath(item.Transform.Position, _reachPath) || _reachPath.Status == NavPathStatus.Complete;
        _reachItems[slot] = item;
        _reachVerdicts[slot] = reach;
        _reachUntil[slot] = now + ReachInterval;
        return reach;
    }
}
