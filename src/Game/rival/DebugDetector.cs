using System.Numerics;
using Engine;

namespace Core.Characters.Enemy;

/// <summary>
/// Base of the rival's wide sensors: a sphere trigger of a given radius with a ring that can show it.
/// </summary>
public class DebugDetector : Component
{
    internal float _radius;
    internal bool _isDebuged;
    internal SphereVolume _sphereCollider = null!;
    internal Image? _outline;

    public float Radius => _radius;

    // Scenes are built in code, not in an editor, so the volume and ring are brought in step with the
    // radius once, when the sensor comes to life.
    protected override void OnCreated()
    {
        if (_sphereCollider.Exists()) _sphereCollider.Radius = _radius;
        if (!_outline.Exists()) return;
        _outline.Transform.LocalScale = new Vector3(_radius, _radius, 0f);
        _outline.Enabled = _isDebuged;
    }
}
