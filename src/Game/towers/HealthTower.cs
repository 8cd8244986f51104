using Core.Components._ProgressComponents.Health;
using Core.Components.Loot;
using Engine;

namespace Core.Environment.Tower._Base;

/// <summary>
/// A tower's health. Running out costs a level (with full health of the lower level); at level 0 the
/// tower ends: it shrinks away and hands its site back.
/// </summary>
public class HealthTower : Component, IHealthComponent
{
    internal Tower _tower = null!;
    internal TowerLevel _towerLevel = null!;
    internal LootSpawner? _lootSpawner;
    internal ParticleEffect? _particleHit;
    internal int _maxCount;
    internal int _currentCount;
    private bool _isOver;
    private readonly Action _over;

    public HealthTower() => _over = Over;

    /// <summary>Every hit, with the transform of the tower's island (where defenders should go).</summary>
    public event Action<Transform>? OnHit;

    /// <summary>A tower never dies the way a fighter does; it loses levels and then ends.</summary>
    public event Action? OnDeath { add { } remove { } }

    /// <summary>Current and full health, whenever either is set or hit.</summary>
    public event Action<int, int>? OnUpdateHealth;

    public event Action? OnOver;

    public bool IsDeath => _currentCount <= 0;

    public int CurrentCount => _currentCount;

    public int MaxCount => _maxCount;

    /// <summary>The tower has ended and is shrinking away or gone.</summary>
    public bool IsOver => _isOver;

    public void Load(int count)
    {
        _isOver = false;
        _maxCount = count;
        _currentCount = count < 0 ? 0 : count;
        OnUpdateHealth?.Invoke(_currentCount, count);
    }

    public void Hit(int damage)
    {
        // An ended tower shrinks for a second while arrows and swings still land; ending it again would
        // report the level's win or loss once more.
        if (_isOver) return;
        _currentCount -= damage;
        OnHit?.Invoke(_tower.Island.Transform);
        if (_currentCount < 0) _currentCount = 0;
        OnUpdateHealth?.Invoke(_currentCount, _maxCount);
        if (_particleHit.Exists())
        {
            _particleHit.SceneObject.SetActive(true);
            _particleHit.Play();
        }
        if (_currentCount > 0) return;
        _towerLevel.DestroyTower(_over);
    }

    public void Over()
    {
        if (_isOver) return;
        _isOver = true;
        OnOver?.Invoke();
        if (_lootSpawner.Exists()) _lootSpawner.DespawnLoot();
        Transform.DoScale(0f, 1f).OnComplete(this, static h => h.Ended());
    }

    private void Ended()
    {
        _tower.ReturnNoBuilding();
        TowerNavigation.Rebuild(this);
        SceneObject.SetActive(false);
    }
}
