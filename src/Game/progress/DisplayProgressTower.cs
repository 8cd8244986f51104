using System.Numerics;
using Core.Components._ProgressComponents;
using Core.Environment.Tower.ShopProgressItem;
using Engine;
using Kiv.Global.Pool;

namespace UI.DisplayParameters;

using Wallet = Core.Components.Wallet.Wallet;

/// <summary>The row of shop cards over a shop tower: one card per counter on sale while the owner stands there.</summary>
public class DisplayProgressTower : Component
{
    internal ShopProgressComponent _cardTemplate = null!;
    internal Transform _parent = null!;
    public UIEvent OnBought { get; } = new();

    // The cards this row took from the pool, so that hiding them also hands them back for the next visit
    // instead of leaving a fresh, never reused set under the row on every visit.
    private readonly List<ShopProgressComponent> _spawned = new(4);

    /// <summary>The cards shown now, in the order of the counters.</summary>
    internal IReadOnlyList<ShopProgressComponent> Cards => _spawned;

    public void Load(List<ProgressComponent> components, Wallet wallet)
    {
        for (int i = 0; i < components.Count; i++)
        {
            ShopProgressComponent card = LumoPool.Spawn(_cardTemplate, _parent, _parent.Rotation, false);
            _spawned.Add(card);
            card.Load(components[i], wallet, OnBought);
        }
    }

    public void Deload()
    {
        for (int i = 0; i < _parent.ChildCount; i++) _parent.GetChild(i).SceneObject.SetActive(false);
        // Last card first: the pool hands out the most recently freed card first, so the next visit
        // gets the cards back in the same order under the row.
        for (int i = _spawned.Count - 1; i >= 0; i--) LumoPool.Despawn(_spawned[i]);
        _spawned.Clear();
    }
}
