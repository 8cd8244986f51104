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
    private List<ShopDataTower> _shopDataTower = new();

    public List<ShopDataTower> ShopDataTowers => _shopDataTower;

    public void Load(TowerData towerData, BagCharacter bag)
    {
        Deload();
        List<TemplateTower> templates = towerData.Templates;
        for (int i = 0; i < templates.Count; i++)
        {
            // Always a fresh entry: a reused one would keep its old buy listener and buy twice.
            ShopDataTower entry = LumoPool.Spawn(_entryTemplate, _parent, default, false);
            _shopDataTower.Add(entry);
            entry.Load(templates[i], _noBuilding, bag);
        }
    }

    /// <summary>Hides every entry ever placed here and forgets the list.</summary>
    public void Deload()
    {
        for (int i = 0; i < _parent.ChildCount; i++) _parent.GetChild(i).SceneObject.SetActive(false);
        _shopDataTower = new List<ShopDataTower>();
    }
}
