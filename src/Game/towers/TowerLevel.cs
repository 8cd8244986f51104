using System.Collections;
using System.Numerics;
using Core.Components._ProgressComponents.Bag;
using Engine;

namespace Core.Environment.Tower._Base;

/// <summary>
/// The tower's level and the blocks paid toward the next one. Blocks are pumped in one by one; at the
/// price the level goes up, and exhausted health takes it down again.
/// </summary>
public class TowerLevel : Component
{
    internal int _level;
    internal float _pumpingSpeed;
    internal Bag _shopBag = null!;
    internal LoaderTower _loaderTower = null!;
    internal ParticleEffect? _particleLevel;
    private readonly RoutinePool<PumpingRoutine> _pumps = new();

    /// <summary>Blocks paid and the price of the next level.</summary>
    public event Action<int, int>? OnUpdate;

    /// <summary>The tower is at its highest level; raised on every display update there.</summary>
    public event Action? OnMaxUpgrade;

    /// <summary>Listeners the scene adds, called after each level gain.</summary>
    public UIEvent OnLevelUp { get; } = new();

    public int CurrentLevel => _level;

    public bool IsMaxLevel => _level + 1 >= _loaderTower.MaxLevel;

    /// <summary>Shows the current level: display, model, health and behaviour.</summary>
    public void LoadTower()
    {
        UpdateDisplay();
        _loaderTower.Load(_level);
    }

    /// <summary>
    /// Pumps blocks one by one from <paramref name="bag"/> into the tower, one every pumping interval, the
    /// first after one interval; run it as a routine. Each call hands out a routine object that is not
    /// running (they are reused), so it must be started at once.
    /// </summary>
    public IEnumerator ReplenishmentBrick(Bag bag, Action? callback) => _pumps.Take().Setup(this, bag, callback);

    /// <summary>One block from <paramref name="bag"/> paid into the tower, which may level up.</summary>
    internal void PumpOne(Bag bag)
    {
        bag.Spend(1);
        _shopBag.Add(1);
        if (!IsMaxLevel && _shopBag.CurrentCount >= _loaderTower.PriceNextLevel(_level)) LevelUp();
        UpdateDisplay();
    }

    /// <summary>The step taken when health runs out: a level lost, or the tower's end at level 0.</summary>
    public void DestroyTower(Action? callback)
    {
        if (_level <= 0) callback?.Invoke();
        else LevelDown();
    }

    private void UpdateDisplay()
    {
        OnUpdate?.Invoke(_shopBag.CurrentCount, _loaderTower.PriceNextLevel(_level));
        if (IsMaxLevel) OnMaxUpgrade?.Invoke();
    }

    private void LevelUp()
    {
        if (!IsMaxLevel)
        {
            _level += 1;
            if (_particleLevel.Exists())
            {
                _particleLevel.SceneObject.SetActive(true);
                _particleLevel.Play();
            }
            _loaderTower.Load(_level);
            Transform.DoShakeScale(1f, new Vector3(0.1f), 10, 90f, true);
        }
        _shopBag.Reset();
        UpdateDisplay();
        OnLevelUp.Invoke();
    }

    private void LevelDown()
    {
        _level -= 1;
        _loaderTower.Load(_level);
        _shopBag.Reset();
        UpdateDisplay();
    }
}
