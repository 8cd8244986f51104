using Core.Components._ProgressComponents.Bag;
using Core.Environment.Tower._Base;
using Engine;

namespace Core.Environment.Tower.Transfer;

/// <summary>
/// A tower's transfer zone: characters unload their blocks into the zone's bag, which is then pumped
/// into the tower. The kinds decide who may unload and when.
/// </summary>
public abstract class BaseDetectorBag : Component
{
    internal TowerLevel _towerLevel = null!;
    internal Bag _tempBag = null!;
    private readonly Action _clean;

    protected BaseDetectorBag() => _clean = Clean;

    protected override void OnEnabled() => _towerLevel.OnMaxUpgrade += _clean;

    protected override void OnDisabled() => _towerLevel.OnMaxUpgrade -= _clean;

    // A tower at its highest level takes nothing more; blocks left in the zone are dropped.
    private void Clean() => _tempBag.Reset();
}
