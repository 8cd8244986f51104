using System.Numerics;
using Engine;

namespace Render;

/// <summary>
/// The board-game view: looking about 55° down from behind (-z) the followed transform, eased toward it
/// so the view never jitters; with nothing to follow it frames the given area.
/// </summary>
public sealed class FollowRig
{
    private Vector3 _focus;
    private bool _placed;

    public Transform? Target { get; set; }

    public float PitchDegrees { get; set; } = 55f;

    public float Distance { get; set; } = 26f;

    /// <summary>Width of the view, held whatever the window's shape.</summary>
    public float HorizontalFovDegrees { get; set; } = 52f;

    /// <summary>How far ahead (+z) of the target the view centres, so more of the way forward is on screen.</summary>
    public float LookAhead { get; set; } = 3f;

    /// <summary>How quickly the view catches up with its target, per second.</summary>
    public float Sharpness { get; set; } = 5f;

    /// <summary>Centre and half-width of what to show when there is nothing to follow.</summary>
    public Vector3 FrameCenter { get; set; }

    public float FrameHalfWidth { get; set; } = 12f;

    public ViewCamera Update(float unscaledSeconds, float aspect)
    {
        Vector3 desired;
        float distance;
        if (Target.Exists() && Target.SceneObject.ActiveInHierarchy)
        {
            desired = Target.Position + new Vector3(0f, 0f, LookAhead);
            distance = Distance;
        }
        else
        {
            desired = FrameCenter;
            float halfFov = HorizontalFovDegrees * 0.5f * MathF.PI / 180f;
            distance = Math.Max(8f, FrameHalfWidth / MathF.Tan(halfFov));
        }
        if (!_placed)
        {
            _focus = desired;
            _placed = true;
        }
        else
        {
            _focus = Vector3.Lerp(_focus, desired, 1f - MathF.Exp(-Sharpness * unscaledSeconds));
        }
        float pitch = PitchDegrees * MathF.PI / 180f;
        Vector3 back = new(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        return new ViewCamera(_focus + back * distance, _focus, ViewCamera.VerticalFov(HorizontalFovDegrees, aspect));
    }

    /// <summary>Jumps to the target at once (after a scene load) instead of gliding there.</summary>
    public void Snap() => _placed = false;
}
