using System.Numerics;
using Core.Components._ProgressComponents.Health;
using Engine;

namespace Core.Components;

/// <summary>
/// A fighter's reach: a sphere trigger and the one opponent now recorded inside it. The subclasses decide
/// whom they accept and fill and clear the record.
/// </summary>
public class DetectorFighting : Component
{
    internal float _radius;
    internal bool _isDebuged;
    internal SphereVolume _sphereCollider = null!;
    internal Image? _outline;
    internal Transform? _currentTarget;
    internal IHealthComponent? _currentHealth;

    public Transform? CurrentTarget => _currentTarget;

    public IHealthComponent? CurrentHealth => _currentHealth;

    /// <summary>A recorded opponent that still exists and is not dead.</summary>
    public bool IsFight => _currentTarget.Exists() && _currentHealth is { IsDeath: false };

    public void SetRadius(float radius)
    {
        _radius = radius;
        UpdateDetector();
    }

    // Scenes are built in code, not in an editor, so the volume and ring are brought in step with the radius once here.
    protected override void OnCreated() => UpdateDetector();

    private void UpdateDetector()
    {
        if (_sphereCollider.Exists()) _sphereCollider.Radius = _radius;
        if (!_outline.Exists()) return;
        _outline!.Transform.LocalScale = new Vector3(_radius, _radius, 0f);
        _outline.Enabled = _isDebuged;
    }
}
