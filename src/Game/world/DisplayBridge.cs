using System.Numerics;
using Engine;
using Kiv.Global.Pool;

namespace Core.Environment.Bridge;

/// <summary>Lays out the bridge's row of empty brick slots along its local z axis.</summary>
public class DisplayBridge : Component
{
    internal Bridge? _bridge;
    internal Brick.Brick? _brickTemplate;
    private readonly List<Brick.Brick> _bricks = new();

    /// <summary>The slots laid out so far, in order along the bridge.</summary>
    internal IReadOnlyList<Brick.Brick> Bricks => _bricks;

    protected override void OnEnabled()
    {
        if (_bridge is not null) _bridge.OnBuild += AddBrick;
    }

    protected override void OnDisabled()
    {
        if (_bridge is not null) _bridge.OnBuild -= AddBrick;
    }

    private void AddBrick(int count)
    {
        if (_brickTemplate is null || _bridge is null) return;
        for (int i = 0; i < count; i++)
        {
            Brick.Brick brick = LumoPool.Spawn(_brickTemplate, Transform, default, false);
            brick.SetPosition(new Vector3(0f, 0f, _bridge.Offset * (_bricks.Count + 1)));
            _bricks.Add(brick);
        }
    }
}
