using System.Numerics;
using Core.Characters._Base;
using Core.Components._ProgressComponents.Bag;
using Core.Components.DataTowers;
using Engine;
using Kiv.Global.Pool;

namespace Core.Environment.Building;

using Tower = Core.Environment.Tower._Base.Tower;

/// <summary>One shop entry on a building site: a tower's icon, its price and a buy button.</summary>
public class ShopDataTower : Component
{
    internal Image _image = null!;
    internal Label _priceText = null!;
    internal Button _button = null!;
    private TemplateTower? _currentTemplate;
    private NoBuilding? _noBuilding;
    private BagCharacter? _bag;
    private int _price;
    private readonly Action _buy;

    public ShopDataTower() => _buy = Buy;

    public int Price => _price;

    /// <summary>The bag that pays, from the last <see cref="Load"/>.</summary>
    internal BagCharacter? Bag => _bag;

    public void Load(TemplateTower templateTower, NoBuilding noBuilding, BagCharacter bag)
    {
        Transform.LocalScale = Vector3.One;
        _currentTemplate = templateTower;
        _noBuilding = noBuilding;
        _bag = bag;
        _price = templateTower.Price;
        _image.Picture = templateTower.Icon;
        _priceText.Text = _price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // An entry back from the pool is bound again: still one listener, or a tap would buy twice.
        _button.OnClick.RemoveListener(_buy);
        _button.OnClick.AddListener(_buy);
    }

    /// <summary>Unbinds the entry before it goes back to the pool: no listener, no offer, no bag.</summary>
    public void Unload()
    {
        _button.OnClick.RemoveListener(_buy);
        _currentTemplate = null;
        _noBuilding = null;
        _bag = null;
    }

    /// <summary>The player's purchase: pays and places, or flashes the price when the bag is short.</summary>
    public void Buy()
    {
        if (_bag is null) return;
        if (_bag.HasCanSpend(_price))
        {
            _bag.Spend(_price);
            BuyAhead(null);
            return;
        }
        _priceText.Color = Color4.Red;
        _priceText.DoColor(Color4.White, 1f);
    }

    /// <summary>Places the tower without taking payment; <paramref name="callback"/> hears the tower's hits.</summary>
    public void BuyAhead(Action<Transform>? callback)
    {
        if (_currentTemplate is null || _noBuilding is null || _bag is null) return;
        Tower tower = LumoPool.Spawn(_currentTemplate.Tower, _noBuilding.Transform.Position, default);
        Character owner = _bag.Character;
        tower.Initialization(owner, _noBuilding, _noBuilding.FreeIsland);
        if (callback is not null) tower.HealthComponent.OnHit += callback;
        _noBuilding.BuildTower(owner.Color);
    }
}
