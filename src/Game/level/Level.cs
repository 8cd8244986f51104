using Engine;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Environment.Tower._Base;

namespace Base.Level;

/// <summary>
/// One level of the game under its own scene object: it only holds the references the loader hands
/// out (its player and its rival) and starts play when asked.
/// </summary>
public class Level : Component
{
    internal Tower _playerTower = null!;
    internal Tower _enemyTower = null!;
    internal Player _player = null!;
    internal Enemy _enemy = null!;
    internal bool _isAutoLoad = true;

    public Player Player => _player;

    public Enemy Enemy => _enemy;

    public Tower PlayerTower => _playerTower;

    public Tower EnemyTower => _enemyTower;

    /// <summary>Prepares the level the loader chose: shown, not starting by itself, its rival held back until the start.</summary>
    public void Init()
    {
        SceneObject.SetActive(true);
        _isAutoLoad = false;
        if (_enemy.Exists()) _enemy.SceneObject.SetActive(false);
    }

    public void StartLevel()
    {
        if (_enemy.Exists()) _enemy.SceneObject.SetActive(true);
        // Both main towers show their starting level; a level laid out without them has none to load.
        if (_playerTower.Exists()) _playerTower.Level.LoadTower();
        if (_enemyTower.Exists()) _enemyTower.Level.LoadTower();
    }

    // A level placed in a scene without a loader starts by itself; one the loader prepared never does.
    protected override void OnFirstFrame()
    {
        if (_isAutoLoad) StartLevel();
    }
}
