using System.Globalization;
using Core.Environment.Building;
using Core.Environment.Tower.ShopProgressItem;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Keeps a card honest about its price while it is shown: shaded, with "Need 12 coins" under it, while
/// the wallet or bag holds less than the price; clear once it can be paid. A card at its last level shows
/// no currency and no shade. Texts change only when the shortfall does, so a shown card allocates
/// nothing per frame.
/// </summary>
public sealed class CardAffordance : Component
{
    internal OfferCard _card = null!;
    internal ShopProgressComponent? _upgrade;
    internal ShopDataTower? _tower;

    /// <summary>What the price is counted in, one and many ("coin", "coins").</summary>
    internal string _one = "coin";
    internal string _many = "coins";

    private int _shownMissing = -1;
    private bool _shownMax;
    private string? _shownPicture;

    /// <summary>How many are missing to pay, from the last update; 0 when it can be paid or is at its last level.</summary>
    public int Missing { get; private set; }

    protected override void OnLateFrame() => Refresh();

    internal void Refresh()
    {
        int price, have;
        bool max;
        if (_upgrade is not null)
        {
            if (_upgrade.Wallet is not { } wallet || _upgrade.CurrentComponent is null) return;
            max = _upgrade.CurrentComponent.IsMaxLevel;
            price = _upgrade.Price;
            have = wallet.CurrentCount;
        }
        else if (_tower is not null)
        {
            if (_tower.Bag is not { } bag) return;
            max = false;
            price = _tower.Price;
            have = bag.CurrentCount;
            if (!ReferenceEquals(_shownPicture, _card.Picture.Picture))
            {
                _shownPicture = _card.Picture.Picture;
                _card.About.Text = OfferTitles.For(_shownPicture);
            }
        }
        else
        {
            return;
        }
        int missing = max ? 0 : Math.Max(0, price - have);
        Missing = missing;
        if (missing == _shownMissing && max == _shownMax) return;
        _shownMissing = missing;
        _shownMax = max;
        _card.Shade.Visible = missing > 0;
        _card.Currency.Enabled = !max;
        _card.Need.Text = missing > 0
            ? string.Create(CultureInfo.InvariantCulture, $"Need {missing} {(missing == 1 ? _one : _many)}")
            : "";
    }
}
