using Core.Characters._Base;
using Core.Components.DataTowers;

namespace Core.Characters.Enemy;

/// <summary>
/// The rival's character record: a character with target-seeking movement, four sensors and the two
/// purchase tables it spends from. It has no behaviour of its own; its side is told by its type.
/// </summary>
public class Enemy : Character
{
    internal MovementEnemy _movementController = null!;
    internal FinderOutside _finderOutside = null!;
    internal FinderInside _finderInside = null!;
    internal FinderPlayer _finderPlayer = null!;
    internal FinderTower _finderTower = null!;
    internal DataTowers _dataTowers = null!;
    internal DataProgressComponent _dataProgress = null!;

    /// <summary>The rival's own parts (movement, sensors, purchase tables), given by its builder in one call.</summary>
    internal void ConfigureMind(MovementEnemy movement, FinderOutside outside, FinderInside inside, FinderPlayer player, FinderTower tower,
        DataTowers towers, DataProgressComponent progress)
    {
        _movementController = movement;
        _finderOutside = outside;
        _finderInside = inside;
        _finderPlayer = player;
        _finderTower = tower;
        _dataTowers = towers;
        _dataProgress = progress;
    }

    public MovementEnemy MovementController => _movementController;

    public FinderOutside FinderOutside => _finderOutside;

    public FinderInside FinderInside => _finderInside;

    public FinderPlayer FinderPlayer => _finderPlayer;

    public FinderTower FinderTower => _finderTower;

    public DataTowers DataTowers => _dataTowers;

    public DataProgressComponent DataProgress => _dataProgress;
}
