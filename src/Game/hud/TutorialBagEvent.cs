using Core.Components._ProgressComponents.Bag;
using Engine;

namespace Base.Tutorial;

/// <summary>Fires each time the watched bag announces exactly the given count.</summary>
public class TutorialBagEvent : Component
{
    /// <summary>
    /// Must be set before the component is enabled, since OnEnabled subscribes to it at once.
    /// </summary>
    internal Bag _bag = null!;
    internal int _count;
    public UIEvent OnCollect { get; } = new();

    private readonly Action<int> _updateBag;

    public TutorialBagEvent() => _updateBag = UpdateBag;

    protected override void OnEnabled() => _bag.OnUpdateBag += _updateBag;

    protected override void OnDisabled() => _bag.OnUpdateBag -= _updateBag;

    private void UpdateBag(int count)
    {
        // An exact match, not a threshold: with _count 5, an announced 4 then 6 fires nothing.
        if (count == _count) OnCollect.Invoke();
    }
}
