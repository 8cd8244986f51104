/*
 * Volume stay events are ignored until the first one that finds the player at rest; that one sets
 * `_isMoved` and starts filling the zone's bag from the player's. Leaving clears the flag, stops
 * the filling and starts emptying the zone's bag into the tower level. Each side stops the other's
 * routine before starting its own.
 */
using Core.Components._ProgressComponents.Bag;
using Engine;

namespace Core.Environment.Tower.Transfer;

using Player = Core.Characters.Player.Player;

/// <summary>
/// The player's transfer zone: the player unloads once per stay, standing still; leaving starts the
/// pumping into the tower.
/// </summary>
public class DetectorBagPlayer : BaseDetectorBag
{
    internal float _currenPumping = 0.1f;
    private RoutineHandle _routineAdd;
    private RoutineHandle _routineSpend;
    private BagCharacter? _currentBag;
    private bool _isMoved;

    /// <summary>The player's bag during the player's stay.</summary>
    internal BagCharacter? CurrentBag => _currentBag;

    protected override void OnVolumeStay(Volume other)
    {
        if (_towerLevel.IsMaxLevel || _isMoved) return;
        if (!TryPlayer(other, out Player player, out BagCharacter bag)) return;
        // A missing movement controller counts as standing still.
        if (player.MovementController is { IsMove: true }) return;
        _currentBag = bag;
        // Set before the empty check, so arriving with zero blocks also uses up this stay.
        _isMoved = true;
        if (bag.IsZero) return;
        _routineSpend.Stop();
        _routineAdd = this.StartRoutine(_tempBag.MovedCount(bag, _currenPumping, null));
    }

    protected override void OnVolumeLeave(Volume other)
    {
        if (_towerLevel.IsMaxLevel) return;
        if (!TryPlayer(other, out _, out _)) return;
        _currentBag = null;
        _isMoved = false;
        _routineAdd.Stop();
        _routineSpend = this.StartRoutine(_towerLevel.ReplenishmentBrick(_tempBag, null));
    }

    private static bool TryPlayer(Volume other, out Player player, out BagCharacter bag)
    {
        // Either may be null here; callers use them only when the result is true.
        player = other.GetComponent<Player>()!;
        bag = other.GetComponent<BagCharacter>()!;
        return player is not null && bag is not null;
    }
}
