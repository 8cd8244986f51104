using Core.Environment.Building;
using Engine;

namespace Core.Components.DataTowers;

/// <summary>On a character: opens a building site's offers while the character stands on it.</summary>
public class DetectorNoBuilding : Component
{
    internal DataTowers _dataTowers = null!;

    protected override void OnVolumeEnter(Volume other)
    {
        NoBuilding? site = other.GetComponent<NoBuilding>();
        TowerData? towerData = _dataTowers.TowerData;
        // A character without a catalogue has nothing to offer.
        if (site is null || towerData is null) return;
        site.DisplayData.Load(towerData, _dataTowers.Bag);
    }

    protected override void OnVolumeLeave(Volume other)
    {
        NoBuilding? site = other.GetComponent<NoBuilding>();
        site?.DisplayData.Deload();
    }
}
