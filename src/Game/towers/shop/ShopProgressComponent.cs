using System.Globalization;
using Core.Components._ProgressComponents;
using Engine;

namespace Core.Environment.Tower.ShopProgressItem;

using Wallet = Core.Components.Wallet.Wallet;

/// <summary>
/// One card of a shop row: it sells one level of one counter for coins. The card only shows the
/// counter's price and step; the level itself lives in the counter.
/// </summary>
public class ShopProgressComponent : Component
{
    internal static readonly Color4 FlashColor = new(1f, 0f, 0f, 1f);
    internal static readonly Color4 RestColor = new(1f, 1f, 1f, 1f);
    internal const float FlashSeconds = 1f;
    internal const string MaxText = "MAX";

    internal Label _priceText = null!;
    internal Label _progressText = null!;
    internal Image _image = null!;
    internal Button _button = null!;
    private ProgressComponent _currentComponent = null!;
    private Wallet _wallet = null!;
    private int _price;
    private UIEvent? OnBought;

    private readonly Action _buy;
    // The pool hands the same card out again and again: the click listener must be bound only once.
    private bool _isBound;

    public ShopProgressComponent() => _buy = Buy;

    public int Price => _price;

    internal ProgressComponent CurrentComponent => _currentComponent;

    /// <summary>The wallet that pays, from the last <see cref="Load"/>; none before the first.</summary>
    internal Wallet? Wallet => _wallet;

    public void Load(ProgressComponent component, Wallet wallet, UIEvent? Bought)
    {
        Transform.LocalScale = System.Numerics.Vector3.One;
        _currentComponent = component;
        _wallet = wallet;
        _price = component.Price;
        _image.Picture = component.Icon;
        bool isMax = component.IsMaxLevel;
        _priceText.Text = isMax ? MaxText : _price.ToString(CultureInfo.InvariantCulture);
        _progressText.Text = isMax ? "" : component.ProgressText;
        if (!_isBound)
        {
            _button.OnClick.AddListener(_buy);
            _isBound = true;
        }
        if (Bought is not null) OnBought = Bought;
    }

    private void Buy()
    {
        if (_wallet.HasCanSpend(_price))
        {
            BuyAhead();
            return;
        }
        // A second refusal restarts the flash instead of two fades fighting over the colour.
        World.Tweens.Kill(_priceText);
        _priceText.Color = FlashColor;
        _priceText.DoColor(RestColor, FlashSeconds);
    }

    private void BuyAhead()
    {
        if (_currentComponent.IsMaxLevel) return;
        // The counter's listeners (the upgrade relay among them) run before the coins are taken.
        _currentComponent.LevelUp();
        _wallet.Spend(_price);
        Load(_currentComponent, _wallet, null);
        OnBought?.Invoke();
    }
}
