using System.Numerics;
using Core.Components._Spawners;

namespace Core.Environment._ItemSpawn.Block;

/// <summary>A building block lying on an island; it drops in an arc from above its spawner.</summary>
public class BlockItem : ItemSpawn
{
    internal float _startHeight = 2f;
    internal float _timeInUp = 1.25f;
    internal float _timeGravity = 0.55f;
    internal LyingStep? _lying;

    public override void SetSpawner(Spawner spawner, Vector3 position)
    {
        base.SetSpawner(spawner, new Vector3(0f, _startHeight, 0f));
        DropInArc(position, _timeInUp, _timeGravity);
        // Where it will lie, so that it stands clear of the blocks it lands on.
        _lying?.Settle(Transform.Parent is { } parent ? parent.TransformPoint(position) : position);
    }
}
