using Base.Level;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace Base;

/// <summary>
/// The first mover of a level: on creation it has the loader prepare the level, watches both main
/// towers, and announces the start, the win and the loss to the screens, analytics and haptics.
/// </summary>
public class GamePresent : Component
{
    internal LoaderLevel _loaderLevel = null!;
    public UIEvent OnStartGame { get; } = new();
    public UIEvent OnWin { get; } = new();
    public UIEvent OnLose { get; } = new();

    private readonly Action _win;
    private readonly Action _lose;
    // The towers watched from creation on: after a win the loader already names the next level's towers.
    private IHealthComponent? _playerTower;
    private IHealthComponent? _enemyTower;
    // A main tower can report its end more than once; the first end of the level is the only one told.
    private bool _isOver;

    public GamePresent()
    {
        _win = Win;
        _lose = Lose;
    }

    protected override void OnCreated() => LoadGame();

    protected override void OnDisabled()
    {
        if (_playerTower is not null) _playerTower.OnOver -= _lose;
        if (_enemyTower is not null) _enemyTower.OnOver -= _win;
    }

    private void LoadGame()
    {
        _loaderLevel.Load();
        _playerTower = _loaderLevel.PlayerTower;
        if (_playerTower is not null) _playerTower.OnOver += _lose;
        _enemyTower = _loaderLevel.EnemyTower;
        if (_enemyTower is not null) _enemyTower.OnOver += _win;
        OnStartGame.Invoke();
    }

    private void Win()
    {
        if (_isOver) return;
        _isOver = true;
        // Listeners still see the won level as the current one, with its number unchanged.
        OnWin.Invoke();
        _loaderLevel.WinCompleted();
    }

    private void Lose()
    {
        if (_isOver) return;
        _isOver = true;
        // Listeners see the closing poses already taken.
        _loaderLevel.LoseCompleted();
        OnLose.Invoke();
    }
}
