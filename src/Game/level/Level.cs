using Engine;
using Core.Characters.Enemy;
using Core.Characters.Player;

namespace Base.Level;

/// <summary>
/// One level of the game under its own scene object: it only holds the references the loader hands
/// out (its player and its rival) and starts play when asked.
/// </summary>
public class Level : Component
{
    internal Player _player = null!;
    internal Enemy _enemy = null!;
    internal bool _isAutoLoad = true;

    public Player Player => _player;

    public Enemy Enemy => _enemy;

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
    }

    // A level placed in a scene without a loader starts by itself; one the loader prepared never does.
    protected override void OnFirstFrame()
    {
        if (_isAutoLoad) StartLevel();
    }
}
