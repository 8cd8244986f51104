using Engine;
using Kiv.Global.Pool;

namespace Core.Environment.Island;

/// <summary>
/// Sits on an island: brick slots that a bridge lays out over the island's ground go back to the pool as
/// they appear. A laid brick has its volume off, so it never reaches this.
/// </summary>
public class DespawnBrick : Component
{
    protected override void OnVolumeEnter(Volume other)
    {
        var brick = other.GetComponent<Core.Environment.Bridge.Brick.Brick>();
        if (brick is not null) LumoPool.Despawn(brick);
    }
}
