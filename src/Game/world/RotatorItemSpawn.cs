using System.Numerics;
using Engine;

namespace Core.Components._Spawners;

/// <summary>Spins an item's model for show, one loop after another.</summary>
public class RotatorItemSpawn : Component
{
    internal Vector3 _rotationVector = new(0f, 360f, 0f);
    internal Transform? _model;
    internal float _speed;

    protected override void OnFirstFrame()
    {
        _model?.DoLocalRotateBy(_rotationVector, _speed).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
    }
}
