/*
 * Turns the tower level's events into label text, listening only while enabled.
 */
using Engine;

namespace Core.Environment.Tower._Base;

/// <summary>The label over a tower: blocks paid against the next level's price, or "MAX".</summary>
public class DisplayTower : Component
{
    internal TowerLevel _towerLevel = null!;
    internal Label _text = null!;
    private readonly Action<int, int> _onUpdate;
    private readonly Action _onMax;

    public DisplayTower()
    {
        _onUpdate = UpdateText;
        _onMax = MaxText;
    }

    /// <summary>
    /// Subscribing draws nothing; the label keeps its text until the next event.
    /// </summary>
    protected override void OnEnabled()
    {
        _towerLevel.OnUpdate += _onUpdate;
        _towerLevel.OnMaxUpgrade += _onMax;
    }

    protected override void OnDisabled()
    {
        _towerLevel.OnUpdate -= _onUpdate;
        _towerLevel.OnMaxUpgrade -= _onMax;
    }

    private void UpdateText(int paid, int price)
    {
        _text.Color = Color4.White;
        _text.SetNumbers(paid, "/", price);
    }

    /// <summary>
    /// The level raises OnUpdate first, so this overwrites the numbers: with three levels, at level
    /// 2 (2 + 1 &gt;= 3).
    /// </summary>
    private void MaxText() => _text.Text = "MAX";
}
