using Core.Components.DataTowers;
using Core.Environment.Tower._Base;
using Engine;

namespace Core.Environment.Tower.ShopProgressItem;

using Player = Core.Characters.Player.Player;

/// <summary>The shop tower's volume: the owning player walking in opens the cards, walking out hides them.</summary>
public class DetectorDataProgress : Component
{
    internal ShopTower _shopTower = null!;

    protected override void OnVolumeEnter(Volume other)
    {
        DataProgressComponent? data = OwnedData(other);
        if (data is null) return;
        _shopTower.DisplayProgress.Load(data.Components, data.Wallet);
    }

    protected override void OnVolumeLeave(Volume other)
    {
        if (OwnedData(other) is null) return;
        if (_shopTower.DisplayProgress.Exists()) _shopTower.DisplayProgress.Deload();
    }

    // Only a player at a shop of its own sees cards; the rival buys without them.
    private DataProgressComponent? OwnedData(Volume other)
    {
        Player? player = other.GetComponent<Player>();
        if (player is null || !ReferenceEquals(_shopTower.Owner, player)) return null;
        DataProgressComponent? data = player.DataProgress;
        return data.Exists() ? data : null;
    }
}
