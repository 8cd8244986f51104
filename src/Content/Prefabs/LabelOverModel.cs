using System.Numerics;
using Core.Environment.Tower._Base;
using Engine;

namespace Content.Prefabs;

/// <summary>Keeps a tower's label just over the crown of the model it shows now; every level is taller.</summary>
public sealed class LabelOverModel : Component
{
    internal LoaderTower _loader = null!;
    internal UIElement _element = null!;
    internal float _gap = 0.7f;
    private Transform? _model;

    protected override void OnLateFrame()
    {
        Transform? model = _loader.CurrentModel;
        if (model is null || model == _model || !model.SceneObject.Exists()) return;
        _model = model;
        Transform? top = ModelTop.Find(model);
        if (top is null) return;
        float height = ModelTop.OffsetIn(top, _loader.Transform).Y;
        _element.WorldOffset = new Vector3(0f, height + _gap, 0f);
    }
}
