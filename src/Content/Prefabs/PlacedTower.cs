using Core.Components._ProgressComponents.Bag;
using Core.Components.DataTowers;
using Core.Environment.Building;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// A tower the level puts on a building site for one side: on the site's first frame it is bought there
/// for its owner without payment, through the site's own offer list as the rival buys, so it stands,
/// falls and hands the site back like any tower bought in play.
/// </summary>
public sealed class PlacedTower : Component
{
    internal NoBuilding _site = null!;
    internal TowerData _tower = null!;
    internal BagCharacter _ownerBag = null!;
    /// <summary>Hears the tower's hits (the rival's call home to defend it); none for the player's.</summary>
    internal Action<Transform>? _onHit;

    protected override void OnFirstFrame()
    {
        DisplayDataTower offers = _site.DisplayData;
        offers.Load(_tower, _ownerBag);
        if (offers.ShopDataTowers.Count > 0) offers.ShopDataTowers[0].BuyAhead(_onHit);
        offers.Deload();
    }
}
