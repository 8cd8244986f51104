using Core.Components._ProgressComponents.Bag;
using Core.Components.DataTowers;
using Engine;
using Kiv.Global.Pool;

namespace Core.Environment.Building;

/// <summary>A building site's offer list: one shop entry per tower of the visitor's catalogue.</summary>
public class DisplayDataTower : Component
{
    internal ShopDataTower _entryTemplate = null!;
    internal Transform _parent = null!;
    internal NoBuilding _noBuilding = null!;
    private readonly List<ShopDataTower> _shopDataTower = new();

    public List<ShopDataTower> ShopDataTowers => _shopDataTower;

    public void Load(TowerData towerData, BagCharacter bag)
    {
        Deload();
        List<TemplateTower> templates = towerData.Templates;
        for (int i = 0; i < templates.Count; i++)
        {
            // Often an entry of an earlier visit, back from the pool: its Load binds it afresh.
            ShopDataTower entry = LumoPool.Spawn(_entryTemplate, _parent, default, false);
            _shopDataTower.Add(entry);
            entry.Load(templates[i], _noBuilding, bag);
        }
    }

    /// <summary>
    /// Hands the entries shown back to the pool (unbound, so none keeps a buy listener) and empties the
    /// list. Only the shown entries are walked: a site visited all day would otherwise hold and walk every
    /// entry it ever made.
    /// </summary>
    public void Deload()
    {
        for (int i = 0; i < _shopDataTower.Count; i++)
        {
            ShopDataTower entry = _shopDataTower[i];
            if (!entry.Exists()) continue;
            entry.Unload();
            LumoPool.Despawn(entry, 0f);
        }
        // The same list, emptied: the offers change with every visit, and a new list each time was garbage.
        // Readers take the list afresh each time (the rival picks before it pays and leaves).
        _shopDataTower.Clear();
    }
}
