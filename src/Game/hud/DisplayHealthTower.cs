using System.Numerics;
using Core.Environment.Tower._Base;
using Engine;

namespace UI.DisplayParameters;

/// <summary>The bar on a tower: its points as a number, a fill that eases to the share left, and a red flash and shake on each hit.</summary>
public class DisplayHealthTower : Component
{
    private static readonly Color4 HitColor = new(1f, 0f, 0f, 1f);

    internal HealthTower _healthTower = null!;
    internal Image _background = null!;
    internal Image _slider = null!;
    internal Label _text = null!;

    private readonly Action<int, int> _updateHealthBar;
    private readonly Action<Transform> _updateHit;

    public DisplayHealthTower()
    {
        _updateHealthBar = UpdateHealthBar;
        _updateHit = UpdateHit;
    }

    protected override void OnEnabled()
    {
        _healthTower.OnUpdateHealth += _updateHealthBar;
        _healthTower.OnHit += _updateHit;
    }

    protected override void OnDisabled()
    {
        _healthTower.OnUpdateHealth -= _updateHealthBar;
        _healthTower.OnHit -= _updateHit;
    }

    private void UpdateHealthBar(int currentCount, int maxCount)
    {
        _text.SetNumber(currentCount);
        // A tower kind given no health has nothing to show; dividing by it would fill the bar with NaN.
        _slider.DoFillAmount(maxCount > 0 ? (float)currentCount / maxCount : 0f, 0.3f);
    }

    private void UpdateHit(Transform island)
    {
        _text.Color = HitColor;
        _text.DoColor(Color4.White, 1f);
        _background.Transform.DoShakeScale(1f, new Vector3(0.1f), 10, 90f, true);
    }
}
