using Engine;

namespace Base.Tutorial;

using Wallet = Core.Components.Wallet.Wallet;

/// <summary>Fires each time the watched wallet announces exactly the given count.</summary>
public class TutorialWalletEvent : Component
{
    /// <summary>
    /// OnEnabled and OnDisabled both use this field, so swapping it while enabled leaves the old
    /// wallet subscribed.
    /// </summary>
    internal Wallet _wallet = null!;
    internal int _count;
    public UIEvent OnCollect { get; } = new();

    private readonly Action<int> _updateCount;

    public TutorialWalletEvent() => _updateCount = UpdateCount;

    protected override void OnEnabled() => _wallet.OnUpdateCount += _updateCount;

    protected override void OnDisabled() => _wallet.OnUpdateCount -= _updateCount;

    private void UpdateCount(int count)
    {
        // Nothing latches: with _count 20, announcing 20, 15, 20 invokes OnCollect twice.
        if (count == _count) OnCollect.Invoke();
    }
}
