using Engine;

namespace Core.Components._ProgressComponents.Health;

/// <summary>A fighter's hit points: an upgradeable counter that reports every change, death, respawn and the final end.</summary>
public class HealthComponent : ProgressComponent, IHealthComponent
{
    internal int _currentCount;
    internal ParticleEffect? _particleHit;
    private bool _isOver;
    // Set by the hit that kills, cleared by the respawn: a fighter dies once per life.
    private bool _isDead;

    public event Action<int>? OnUpdateHealth;

    public event Action? OnHit;

    public virtual event Action? OnDeath;

    public event Action? OnRespawn;

    public virtual event Action? OnOver;

    protected override string Id => "health";

    public int CurrentCount => _currentCount;

    public int MaxCount => _maxCount;

    public bool IsFull => _currentCount == _maxCount;

    public virtual bool IsDeath => _isDead || _currentCount <= 0;

    public bool IsOver => _isOver;

    /// <summary>Refills to the maximum; the level-up calls it too, so an upgrade heals the fighter fully.</summary>
    protected override void UpdateCount()
    {
        _currentCount = _maxCount;
        OnUpdateHealth?.Invoke(_currentCount);
    }

    /// <summary>
    /// Takes the damage. A hit on a fighter that has already died this life does nothing: blows and
    /// arrows already on their way land after the death, and each would otherwise kill again (another
    /// coin loss, another loot drop, another respawn).
    /// </summary>
    public virtual void Hit(int damage)
    {
        if (_isDead) return;
        _currentCount -= damage;
        if (_particleHit.Exists()) _particleHit!.SceneObject.SetActive(true);
        if (_currentCount <= 0)
        {
            _currentCount = 0;
            _isDead = true;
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

    /// <summary>Kills with the full hit sequence, so every listener of a death sees the usual events; the dead stay as they are.</summary>
    public void Death()
    {
        if (_isDead) return;
        _currentCount = 0;
        Hit(1);
    }

    /// <summary>Heals up to the maximum; the dead are not healed (only a respawn brings them back).</summary>
    public void Heal(int count)
    {
        if (_isDead) return;
        _currentCount = Math.Min(_currentCount + count, _maxCount);
        OnUpdateHealth?.Invoke(_currentCount);
    }

    public void Respawn()
    {
        _isDead = false;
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
