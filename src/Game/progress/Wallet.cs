using Core.Components._ProgressComponents.Health;
using Engine;

namespace Core.Components.Wallet;

/// <summary>A leader's coins: collected, spent in the shop, and mostly lost on death.</summary>
public class Wallet : Component
{
    internal int _countCoin;
    internal HealthComponent? _healthComponent;
    private float _coefficientLoss = 0.7f;

    public event Action<int>? OnUpdateCount;

    public int CurrentCount => _countCoin;

    internal float CoefficientLoss => _coefficientLoss;

    public bool HasCanSpend(int count) => _countCoin >= count;

    /// <summary>Nothing at all for zero or less: no change, no event.</summary>
    public void Add(int count)
    {
        if (count <= 0) return;
        _countCoin += count;
        OnUpdateCount?.Invoke(_countCoin);
    }

    /// <summary>Callers compare with the price first; the wallet itself does not check.</summary>
    public void Spend(int count)
    {
        _countCoin -= count;
        OnUpdateCount?.Invoke(_countCoin);
    }

    public void Reset()
    {
        _countCoin = 0;
        OnUpdateCount?.Invoke(0);
    }

    protected override void OnEnabled()
    {
        if (_healthComponent is not null) _healthComponent.OnDeath += DeathSpend;
    }

    protected override void OnDisabled()
    {
        if (_healthComponent is not null) _healthComponent.OnDeath -= DeathSpend;
    }

    protected override void OnFirstFrame() => OnUpdateCount?.Invoke(_countCoin);

    // A dying leader keeps 30 % of its coins, rounded down; listeners see 0 first, then what was kept.
    private void DeathSpend()
    {
        int count = _countCoin;
        float loss = _coefficientLoss * count;
        int keep = (int)(count - loss);
        Reset();
        Add(keep);
    }
}
