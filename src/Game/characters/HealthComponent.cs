using Engine;

namespace Core.Components._ProgressComponents.Health;

/// <summary>A fighter's hit points: an upgradeable counter that reports every change, death, respawn and the final end.</summary>
public class HealthComponent : ProgressComponent, IHealthComponent
{
    internal int _currentCount;
    internal ParticleEffect? _particleHit;
    private bool _isOver;

    public event Action<int>? OnUpdateHealth;

    public event Action? OnHit;

    public virtual event Action? OnDeath;

    public event Action? OnRespawn;

    public virtual event Action? OnOver;

    protected override string Id => "health";

    public int CurrentCount => _currentCount;

    public int MaxCount => _maxCount;

    public bool IsFull => _currentCount == _maxCount;

    public virtual bool IsDeath => _currentCount <= 0;

    public bool IsOver => _isOver;

    /// <summary>Refills to the maximum; the level-up calls it too, so an upgrade heals the fighter fully.</summary>
    protected override void UpdateCount()
    {
        _currentCount = _maxCount;
        OnUpdateHealth?.Invoke(_currentCount);
    }

    // No guard against hitting the dead: callers test IsDeath first, and a hit at 0 reports death again.
    public virtual void Hit(int damage)
    {
        _currentCount -= damage;
        if (_particleHit.Exists()) _particleHit!.SceneObject.SetActive(true);
        if (_currentCount <= 0)
        {
            _currentCount = 0;
            OnDeath?.Invoke();
        }
        OnHit?.Invoke();
        OnUpdateHealth?.Invoke(_currentCount);
    }

    public virtual void Over()
    {
        _isOver = true;
        OnOver?.Invoke();
    }

    public void HitByOne() => Hit(1);

    /// <summary>Kills with the full hit sequence, so every listener of a death sees the usual events.</summary>
    public void Death()
    {
        _currentCount = 0;
        Hit(1);
    }

    public void Heal(int count)
    {
        _currentCount = Math.Min(_currentCount + count, _maxCount);
        OnUpdateHealth?.Invoke(_currentCount);
    }

    public void Respawn()
    {
        OnRespawn?.Invoke();
        _currentCount = Math.Min(_currentCount + _maxCount, _maxCount);
        OnUpdateHealth?.Invoke(_currentCount);
    }

    protected override void OnFirstFrame()
    {
        if (IsProgress) Load();
        UpdateCount();
    }
}
