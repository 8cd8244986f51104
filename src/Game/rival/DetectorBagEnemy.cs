using System.Numerics;
using Core.Components._ProgressComponents.Bag;
using Engine;

namespace Core.Environment.Tower.Transfer;

using Enemy = Core.Characters.Enemy.Enemy;

/// <summary>
/// The rival's transfer zone: the rival unloads as soon as it enters, collecting nothing meanwhile; once
/// unloaded it is sent on and the zone turns shallow so that it walks out, which starts the pumping.
/// </summary>
public class DetectorBagEnemy : BaseDetectorBag
{
    // Depths of the zone: shallow once the rival is unloaded, so it steps out; deep again when it has.
    private const float ShallowDepth = 0.35f;
    private const float DeepDepth = 2.35f;

    internal float _currenPumping = 0.1f;
    private RoutineHandle _routineAdd;
    private RoutineHandle _routineSpend;
    private BagCharacter? _currentBag;
    private BoxVolume? _collider;

    private readonly Action _whenUnloaded;
    private readonly Action _afterPumping;

    public DetectorBagEnemy()
    {
        _whenUnloaded = WhenUnloaded;
        _afterPumping = AfterPumping;
    }

    /// <summary>The rival's bag, recorded when the rival entered.</summary>
    internal BagCharacter? CurrentBag => _currentBag;

    protected override void OnFirstFrame() => _collider = GetComponent<BoxVolume>();

    protected override void OnVolumeEnter(Volume other)
    {
        if (_towerLevel.IsMaxLevel || !TryRival(other, out BagCharacter bag)) return;
        _currentBag = bag;
        if (bag.IsZero) return;
        bag.IsBlockAdd = false;
        _routineSpend.Stop();
        _routineAdd = this.StartRoutine(_tempBag.MovedCount(bag, _currenPumping, _whenUnloaded));
    }

    protected override void OnVolumeLeave(Volume other)
    {
        if (!TryRival(other, out _)) return;
        // The rival's pickup is reopened even when the tower has meanwhile reached its top level: a bag
        // closed here and never reopened would keep the rival from collecting for the rest of the level.
        if (_currentBag is not null) _currentBag.IsBlockAdd = true;
        _currentBag = null;
        if (_towerLevel.IsMaxLevel) return;
        SetDepth(DeepDepth);
        _routineAdd.Stop();
        _routineSpend = this.StartRoutine(_towerLevel.ReplenishmentBrick(_tempBag, null));
    }

    private void WhenUnloaded()
    {
        if (_currentBag?.Character is Enemy enemy) enemy.MovementController.UpdatePos();
        SetDepth(ShallowDepth);
        _routineAdd.Stop();
        _routineSpend = this.StartRoutine(_towerLevel.ReplenishmentBrick(_tempBag, _afterPumping));
    }

    private void AfterPumping() => _routineAdd.Stop();

    private void SetDepth(float depth)
    {
        if (_collider is null) return;
        Vector3 size = _collider.Size;
        _collider.Size = new Vector3(size.X, size.Y, depth);
    }

    private static bool TryRival(Volume other, out BagCharacter bag)
    {
        bag = other.GetComponent<BagCharacter>()!;
        return bag is not null && other.GetComponent<Enemy>() is not null;
    }
}
