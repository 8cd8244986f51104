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
    private RoutineHandle _routineAdd;
    private RoutineHandle _routineSpend;

    protected BaseDetectorBag() => _clean = Clean;

    protected override void OnEnabled() => _towerLevel.OnMaxUpgrade += _clean;

    protected override void OnDisabled() => _towerLevel.OnMaxUpgrade -= _clean;

    /// <summary>Stops the pumping into the tower and moves <paramref name="bag"/>'s blocks into the zone, one every <paramref name="interval"/> seconds.</summary>
    protected void StartUnloading(Bag bag, float interval, Action? unloaded)
    {
        _routineSpend.Stop();
        _routineAdd = this.StartRoutine(_tempBag.MovedCount(bag, interval, unloaded));
    }

    /// <summary>Stops any unloading and pumps the zone's blocks into the tower.</summary>
    protected void StartPumping(Action? pumped)
    {
        _routineAdd.Stop();
        _routineSpend = this.StartRoutine(_towerLevel.ReplenishmentBrick(_tempBag, pumped));
    }

    /// <summary>Stops the unloading into the zone, if one is running.</summary>
    protected void StopUnloading() => _routineAdd.Stop();

    // A tower at its highest level takes nothing more; blocks left in the zone are dropped.
    private void Clean() => _tempBag.Reset();
}
