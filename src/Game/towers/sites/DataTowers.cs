using Core.Components._ProgressComponents.Bag;
using Engine;

namespace Core.Components.DataTowers;

/// <summary>A character's purchasing data: its tower catalogue and the bag that pays.</summary>
public class DataTowers : Component
{
    internal TowerData? _towerData;
    internal BagCharacter _bag = null!;

    public TowerData? TowerData => _towerData;

    public BagCharacter Bag => _bag;

    /// <summary>Some offer of the catalogue costs no more than the bag holds.</summary>
    public bool CanBuySomething
    {
        get
        {
            if (_towerData is null) return false;
            List<TemplateTower> templates = _towerData.Templates;
            for (int i = 0; i < templates.Count; i++)
                if (templates[i].Price <= _bag.CurrentCount) return true;
            return false;
        }
    }

    public void SetTowerData(TowerData towerData) => _towerData = towerData;
}
