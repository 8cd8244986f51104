using System.Numerics;
using Core.Components;
using Core.Environment.Tower._Base;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Keeps the archer on the top of whatever model its tower shows: every level has its own height, and
/// the model is replaced at each level change.
/// </summary>
public sealed class ArcherPerch : Component
{
    internal LoaderTower _loader = null!;
    internal DetectorFighting? _detector;
    private Transform? _model;
    private Transform? _top;

    protected override void OnLateFrame()
    {
        Transform? model = _loader.CurrentModel;
        if (model is null) return;
        if (model != _model)
        {
            _model = model;
            _top = ModelTop.Find(model);
        }
        // The archer is a child of the tower, as the models are: its place is the mark's place in the tower.
        if (_top is not null && _top.SceneObject.Exists()) Transform.LocalPosition = ModelTop.OffsetIn(_top, _loader.Transform);
        // Face the target on the level; the bow alone aims up or down.
        Transform? target = _detector?.CurrentTarget;
        if (target is null || !target.SceneObject.Exists()) return;
        Vector3 flat = target.Position - Transform.Position;
        flat.Y = 0f;
        if (flat.LengthSquared() > 1e-6f) Transform.Rotation = MathX.LookRotation(Vector3.Normalize(flat), Vector3.UnitY);
    }
}
