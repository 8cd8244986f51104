using Base;
using Base.Level;
using Engine;

namespace Content.Replay;

/// <summary>
/// Hears every level of a world end, across reloads: after each scene load it listens to that scene's
/// presenter, and keeps the last win or loss until it is taken, with the level it closed (1 = the first).
/// </summary>
public sealed class LevelEndWatch : IDisposable
{
    private readonly World _world;
    private readonly Action _attach;
    private readonly Action _won;
    private readonly Action _lost;
    private GamePresent? _presenter;

    public LevelEndWatch(World world)
    {
        _world = world;
        _attach = Attach;
        _won = () => Ended(true);
        _lost = () => Ended(false);
        world.SceneLoaded += _attach;
        Attach();
    }

    /// <summary>An end not taken yet: won or lost, and which level.</summary>
    public (bool Won, int Level)? Pending { get; private set; }

    /// <summary>Takes the end heard since the last call, if any.</summary>
    public bool TryTake(out bool won, out int level)
    {
        (won, level) = Pending ?? default;
        bool any = Pending is not null;
        Pending = null;
        return any;
    }

    public void Dispose()
    {
        _world.SceneLoaded -= _attach;
        Detach();
    }

    private void Attach()
    {
        Detach();
        _presenter = _world.FindObjectOfType<GamePresent>(includeInactive: true);
        if (_presenter is null) return;
        _presenter.OnWin.AddListener(_won);
        _presenter.OnLose.AddListener(_lost);
    }

    private void Detach()
    {
        if (_presenter is null) return;
        _presenter.OnWin.RemoveListener(_won);
        _presenter.OnLose.RemoveListener(_lost);
        _presenter = null;
    }

    private void Ended(bool won)
    {
        LoaderLevel? loader = LoaderLevel.Instance;
        int level = loader.Exists() && loader.World == _world ? loader.NumberLevel + 1 : 0;
        Pending = (won, level);
    }
}
