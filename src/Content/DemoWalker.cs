using System.Numerics;
using Engine;

namespace Content;

/// <summary>Walks its object round a circle (a stand-in player for the demo scene, so the view has something to follow).</summary>
public sealed class DemoWalker : Component
{
    internal Vector3 _center;
    internal float _radius = 3f;
    internal float _speed = 3f;
    private float _angle;

    protected override void OnFrame()
    {
        _angle += _speed / Math.Max(0.1f, _radius) * Time.DeltaTime;
        Vector3 p = _center + new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * _radius;
        Vector3 ahead = _center + new Vector3(MathF.Cos(_angle + 0.1f), 0f, MathF.Sin(_angle + 0.1f)) * _radius;
        Transform.Position = p;
        Transform.LookAt(ahead);
    }
}
