using System.Numerics;
using Engine;

namespace Render;

/// <summary>
/// The board-game view: looking about 55° down from behind (-z) the followed transform, eased toward it
/// so the view never jitters; with nothing to follow it shows the given areas whole, as near as they fit.
/// </summary>
public sealed class FollowRig
{
    private Vector3 _focus;
    private bool _placed;
    // Round pieces of ground (centre x, centre z, radius, height) to show whole when there is nothing to follow.
    private Vector4[] _frame = new Vector4[16];
    private int _frameCount;

    public Transform? Target { get; set; }

    public float PitchDegrees { get; set; } = 55f;

    public float Distance { get; set; } = 26f;

    /// <summary>Width of the view, held whatever the window's shape.</summary>
    public float HorizontalFovDegrees { get; set; } = 52f;

    /// <summary>How far ahead (+z) of the target the view centres, so more of the way forward is on screen.</summary>
    public float LookAhead { get; set; } = 3f;

    /// <summary>How quickly the view catches up with its target, per second.</summary>
    public float Sharpness { get; set; } = 5f;

    /// <summary>Share of the window's height kept clear at the top when framing, for the counters drawn there.</summary>
    public float FrameTopClear { get; set; } = 0.12f;

    /// <summary>Share of the window's height and width left free at the other edges when framing.</summary>
    public float FrameMargin { get; set; } = 0.03f;

    /// <summary>
    /// What to show when there is nothing to follow: every one of <paramref name="areas"/> (centre x,
    /// centre z and radius of a round piece of ground, and how high what stands on it reaches) whole.
    /// </summary>
    public void Frame(ReadOnlySpan<Vector4> areas)
    {
        // The first areas come a frame late (from the first drawing): the view jumps there instead of gliding in.
        if (_frameCount == 0 && !Target.Exists()) _placed = false;
        if (areas.Length > _frame.Length) _frame = new Vector4[areas.Length];
        areas.CopyTo(_frame);
        _frameCount = areas.Length;
    }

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
            (desired, distance) = FitFrame(aspect);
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
        return new ViewCamera(_focus + Back * distance, _focus, ViewCamera.VerticalFov(HorizontalFovDegrees, aspect));
    }

    private Vector3 Back
    {
        get
        {
            float pitch = PitchDegrees * MathF.PI / 180f;
            return new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));
        }
    }

    /// <summary>
    /// The nearest spot, looking down at the rig's pitch, from which every framed area lies inside the
    /// window's edges (less the margins and the band at the top), and the ground point it looks at. The
    /// top and bottom edges of the view are planes through the camera: the spot on both planes that just
    /// touches the farthest area is found directly; then the camera backs away along its line of sight
    /// (which only widens what it sees) until the sides hold too.
    /// </summary>
    private (Vector3 Focus, float Distance) FitFrame(float aspect)
    {
        if (_frameCount == 0) return (Vector3.Zero, Distance);
        Vector3 back = Back;
        Vector3 forward = -back;
        var up = new Vector3(0f, -back.Z, back.Y);
        float tanV = MathF.Tan(ViewCamera.VerticalFov(HorizontalFovDegrees, aspect) * 0.5f * MathF.PI / 180f);
        float tanH = MathF.Tan(HorizontalFovDegrees * 0.5f * MathF.PI / 180f);
        float topEdge = (1f - 2f * FrameTopClear) * tanV, bottomEdge = (-1f + 2f * FrameMargin) * tanV;
        float sideEdge = (1f - 2f * FrameMargin) * tanH;

        // A point q is below the top edge when (up - topEdge * forward) . (q - p) <= 0, above the bottom
        // edge when (bottomEdge * forward - up) . (q - p) <= 0.
        Vector3 top = up - topEdge * forward, bottom = bottomEdge * forward - up;
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < _frameCount; i++)
        {
            minX = MathF.Min(minX, _frame[i].X - _frame[i].Z);
            maxX = MathF.Max(maxX, _frame[i].X + _frame[i].Z);
        }
        float a = Farthest(top), b = Farthest(bottom);
        // Solve top . p = a, bottom . p = b in (y, z); x is the middle of the framed width.
        float det = top.Y * bottom.Z - top.Z * bottom.Y;
        float x = (minX + maxX) * 0.5f;
        float y = (a - top.X * x) * bottom.Z - (b - bottom.X * x) * top.Z;
        float z = top.Y * (b - bottom.X * x) - bottom.Y * (a - top.X * x);
        var eye = new Vector3(x, y / det, z / det);

        // Each side edge: (right / sideEdge - forward) . (q - eye) <= t, with t how far to back away.
        var right = Vector3.UnitX;
        float t = MathF.Max(0f, MathF.Max(Farthest(right / sideEdge - forward) - Vector3.Dot(right / sideEdge - forward, eye),
            Farthest(-right / sideEdge - forward) - Vector3.Dot(-right / sideEdge - forward, eye)));
        eye -= forward * t;
        Vector3 focus = eye + forward * (eye.Y / back.Y);
        return (focus, Math.Max(8f, Vector3.Distance(eye, focus)));
    }

    /// <summary>The largest n . q over every point q of the framed areas, each a round column from the ground up to its height.</summary>
    private float Farthest(Vector3 n)
    {
        float best = float.MinValue;
        float across = MathF.Sqrt(n.X * n.X + n.Z * n.Z);
        for (int i = 0; i < _frameCount; i++)
        {
            Vector4 area = _frame[i];
            best = MathF.Max(best, n.X * area.X + n.Z * area.Y + area.Z * across + MathF.Max(0f, n.Y * area.W));
        }
        return best;
    }

    /// <summary>Jumps to the target at once (after a scene load) instead of gliding there.</summary>
    public void Snap() => _placed = false;
}
