using System.Numerics;

namespace Engine;

/// <summary>
/// Keeps its object at a fixed offset from a target, eased with a damping time. It moves after the
/// frame (late hook), when the target has finished moving for the frame, so the view never lags a frame
/// behind and then catches up (jitter). The smoothing is exponential in time, so it is the same at
/// any frame rate.
/// </summary>
public sealed class FollowCamera : Component
{
    internal Transform? _target;
    internal Vector3 _offset = new(0f, 12f, -9f);
    internal float _damping = 0.15f;
    internal Transform? _lookAt;
    private bool _snap = true;

    /// <summary>What to follow; a new target is jumped to at once rather than flown to.</summary>
    public Transform? Target
    {
        get => _target;
        set
        {
            if (ReferenceEquals(_target, value)) return;
            _target = value;
            _snap = true;
        }
    }

    public Vector3 Offset { get => _offset; set => _offset = value; }

    /// <summary>Seconds for the camera to close most (about 63%) of the gap; 0 follows rigidly.</summary>
    public float Damping { get => _damping; set => _damping = Math.Max(0f, value); }

    /// <summary>Optional point to keep looking at; without one the rotation is left as the scene set it.</summary>
    public Transform? LookAt { get => _lookAt; set => _lookAt = value; }

    /// <summary>Jump to the target on the next late frame (after a respawn or a level change).</summary>
    public void Snap() => _snap = true;

    protected override void OnLateFrame() => Follow(Time.FrameDeltaTime);

    internal void Follow(float deltaTime)
    {
        if (!_target.Exists()) return;
        Vector3 goal = _target.Position + _offset;
        if (_snap || _damping <= 0f)
        {
            Transform.Position = goal;
            _snap = false;
        }
        else if (deltaTime > 0f)
        {
            float k = 1f - MathF.Exp(-deltaTime / _damping);
            Transform.Position = Vector3.Lerp(Transform.Position, goal, k);
        }
        if (_lookAt.Exists()) Transform.LookAt(_lookAt.Position);
    }
}
