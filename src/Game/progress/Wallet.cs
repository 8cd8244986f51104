using Core.Components._ProgressComponents.Health;
using Engine;

namespace Core.Components.Wallet;

/// <summary>A leader's coins; most of them are lost on death.</summary>
public class Wallet : Component
{
    internal int _countCoin;
    internal HealthComponent _healthComponent = null!;
    private float _coefficientLoss = 0.7f;

    public event Action<int>? OnUpdateCount;

    public int CurrentCount => _countCoin;

    internal float CoefficientLoss => _coefficientLoss;

    public bool HasCanSpend(int count) => _countCoin >= count;

    public void Add(int count)
    {
        if (count <= 0) return;
        _countCoin += count;
        OnUpdateCount?.Invoke(_countCoin);
    }

    public void Spend(int count)
    {
        _countCoin -= count;
        OnUpdateCount?.Invoke(_countCoin);
    }

    public void Reset()
    {
        _countCoin = 0;
        OnUpdateCount?.Invoke(_countCoin);
    }
}
