using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Bag;
using Core.Components.DataTowers;
using Core.Environment.Building;
using Core.Environment.Tower._Base;
using Engine;
using Toolkit.Extensions;

namespace Core.Characters.Enemy;

using Wallet = Core.Components.Wallet.Wallet;

/// <summary>
/// The rival's hands: standing on a building site it buys a tower with blocks, standing at its own shop it
/// buys every upgrade its coins pay for, a level each per step.
/// </summary>
public class FinderInside : Component
{
    internal DataTowers _dataTowers = null!;
    internal DataProgressComponent _dataProgress = null!;
    internal BagCharacter _bag = null!;
    internal Wallet _wallet = null!;
    internal MovementEnemy _movementEnemy = null!;

    /// <summary>Everything a builder gives the sensor, in one call, so none of it can be left out.</summary>
    internal void Configure(DataTowers towers, DataProgressComponent progress, BagCharacter bag, Wallet wallet, MovementEnemy movement)
    {
        _dataTowers = towers;
        _dataProgress = progress;
        _bag = bag;
        _wallet = wallet;
        _movementEnemy = movement;
    }

    protected override void OnVolumeStay(Volume other)
    {
        var site = other.GetComponent<NoBuilding>();
        if (site is not null && _dataTowers.CanBuySomething) BuyTower(site);
        var shop = other.GetComponent<ShopTower>();
        if (shop is not null && ReferenceEquals(shop.Owner, _bag.Character) && _dataProgress.CanBuySomething) BuyUpgrades();
    }

    private void BuyTower(NoBuilding site)
    {
        TowerData towerData = _dataTowers.TowerData!;
        // The offer list holds one entry per template in catalogue order, so the first template's price is
        // the first offer's. Asking before loading keeps a rival that stands on a site it cannot pay from
        // spawning a fresh list of entries every step.
        if (_bag.CurrentCount < towerData.Templates[0].Price) return;
        DisplayDataTower display = site.DisplayData;
        display.Load(towerData, _dataTowers.Bag);
        List<ShopDataTower> offers = display.ShopDataTowers;
        if (offers.Count == 0 || _bag.CurrentCount < offers[0].Price) return;
        // Any offer, whatever its price: a dearer one than the bag holds empties the bag.
        ShopDataTower chosen = offers.RandomItem();
        chosen.BuyAhead(_movementEnemy.SetAheadCallback);
        _bag.Spend(chosen.Price);
        display.Deload();
    }

    private void BuyUpgrades()
    {
        List<ProgressComponent> components = _dataProgress.Components;
        for (int i = 0; i < components.Count; i++)
        {
            ProgressComponent component = components[i];
            if (!IsAffordable(component)) continue;
            _wallet.Spend(component.Price);
            component.LevelUp();
        }
    }

    private bool IsAffordable(ProgressComponent component) => !component.IsMaxLevel && component.Price <= _wallet.CurrentCount;
}
