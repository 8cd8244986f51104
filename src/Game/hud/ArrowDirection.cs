using Engine;
using Kiv.Global.Cache;

namespace Base.Tutorial;

/// <summary>A tutorial arrow that points at its target while it is farther than 3 units, and vanishes closer.</summary>
public class ArrowDirection : LumoCache, ILumoLateRun
{
    internal const float HideDistance = 3f;

    internal Image _image = null!;
    private Transform? _target;

    public void SetTarget(Transform target) => _target = target;

    public void LateRun()
    {
        // The tutorial switches an arrow on together with its target; one without a target waits quietly.
        if (_target is null || _target.SceneObject.IsDestroyed) return;
        if (System.Numerics.Vector3.Distance(Transform.Position, _target.Position) > HideDistance)
        {
            Transform.LookAt(_target.Position);
            _image.FillAmount = 1f;
        }
        else
        {
            _image.FillAmount = 0f;
        }
    }
}
