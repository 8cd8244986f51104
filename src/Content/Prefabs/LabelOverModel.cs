using System.Numerics;
using Core.Environment.Tower._Base;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Keeps a tower's label, and the displays that go with it (its health bar, a spawner's countdown ring),
/// just over the crown of the model it shows now; every level is taller. They all hang from one point
/// over the crown and are set apart by their own offsets on the screen canvas, so they stay apart at
/// any distance and any window size, and none is left behind inside a taller model.
/// </summary>
public sealed class LabelOverModel : Component
{
    internal LoaderTower _loader = null!;
    internal UIElement _element = null!;
    internal float _gap = 0.7f;
    private readonly List<UIElement> _followers = new(2);
    private Transform? _model;

    /// <summary>Hangs <paramref name="element"/> from the same point over the crown as the label.</summary>
    public void Follow(UIElement element)
    {
        _followers.Add(element);
        element.WorldOffset = _element.WorldOffset;
        // Placed anew on the next late frame, even when the model has not changed.
        _model = null;
    }

    protected override void OnLateFrame()
    {
        Transform? model = _loader.CurrentModel;
        if (model is null || model == _model || !model.SceneObject.Exists()) return;
        _model = model;
        Transform? top = ModelTop.Find(model);
        if (top is null) return;
        float height = ModelTop.OffsetIn(top, _loader.Transform).Y;
        var offset = new Vector3(0f, height + _gap, 0f);
        _element.WorldOffset = offset;
        for (int i = 0; i < _followers.Count; i++) _followers[i].WorldOffset = offset;
    }
}
