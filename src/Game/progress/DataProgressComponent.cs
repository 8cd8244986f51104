using Core.Components._ProgressComponents;
using Engine;

namespace Core.Components.DataTowers;

using Wallet = Core.Components.Wallet.Wallet;

/// <summary>A leader's counters on sale, in card order, and the wallet that pays for them.</summary>
public class DataProgressComponent : Component
{
    internal List<ProgressComponent> _components = new();
    internal Wallet _wallet = null!;

    public event Action<string, int>? OnUpgrade;

    private readonly Action<string, int> _upgrade;

    public DataProgressComponent() => _upgrade = Upgrade;

    public List<ProgressComponent> Components => _components;

    public Wallet Wallet => _wallet;

    /// <summary>Some listed counter is below its last level and costs no more than the wallet holds.</summary>
    public bool CanBuySomething
    {
        get
        {
            for (int i = 0; i < _components.Count; i++)
            {
                ProgressComponent component = _components[i];
                if (!component.IsMaxLevel && _wallet.CurrentCount >= component.Price) return true;
            }
            return false;
        }
    }

    /// <summary>Puts <paramref name="progressComponent"/> first; the new counter is not subscribed until the next enable.</summary>
    public void AddComponent(ProgressComponent progressComponent)
    {
        var list = new List<ProgressComponent>(_components.Count + 1) { progressComponent };
        list.AddRange(_components);
        _components = list;
    }

    protected override void OnEnabled()
    {
        for (int i = 0; i < _components.Count; i++) _components[i].OnLevelUp += _upgrade;
    }

    protected override void OnDisabled()
    {
        for (int i = 0; i < _components.Count; i++) _components[i].OnLevelUp -= _upgrade;
    }

    private void Upgrade(string id, int level) => OnUpgrade?.Invoke(id, level);
}
