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

    /// <summary>What the arrow points at; none until <see cref="SetTarget"/>.</summary>
    public Transform? Target => _target;

    public void LateRun()
    {
        // The tutorial switches an arrow on together with its target; one without a target waits quietly.
        if (!_target.Exists()) return;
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
