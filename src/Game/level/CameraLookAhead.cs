using System.Numerics;
using Engine;

namespace Toolkit;

/// <summary>
/// Slides the follow camera forward (+z) so the view centres ahead of what it follows. The distance is
/// given for the camera's reference field of view; when the window's shape changes the field of view
/// (a tall window shows more height), the distance follows so that the ground shown behind the followed
/// object at the bottom edge stays the same: a tall window spends its extra height on the way ahead,
/// not on empty sea behind the player.
/// </summary>
public class CameraLookAhead : Component
{
    internal FollowCamera _follow = null!;
    internal Camera _camera = null!;
    /// <summary>The follow offset with no look-ahead: above and behind (-z) the followed object.</summary>
    internal Vector3 _offset;
    internal float _lookAhead;
    internal float _referenceFov;

    protected override void OnFirstFrame() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        if (!_follow.Exists() || !_camera.Exists()) return;
        _follow.Offset = _offset + new Vector3(0f, 0f, For(_offset, _lookAhead, _referenceFov, _camera.FieldOfView));
    }

    /// <summary>
    /// The look-ahead at vertical field of view <paramref name="fov"/> that shows as much ground behind the
    /// followed object as <paramref name="lookAhead"/> does at <paramref name="referenceFov"/> (degrees). It
    /// never turns the view back past its centre nor past the spot straight below the camera.
    /// </summary>
    public static float For(Vector3 offset, float lookAhead, float referenceFov, float fov)
    {
        float height = offset.Y, back = -offset.Z;
        if (height <= 0f || back <= 0f) return lookAhead;
        float pitch = MathF.Atan2(height, back);
        // How far in front of the camera's foot the bottom edge of the view meets the ground (behind it once the edge looks past straight down).
        float BottomEdge(float degrees)
        {
            float down = MathF.Min(pitch + degrees * (MathF.PI / 360f), MathF.PI - 0.01f);
            return height * MathF.Cos(down) / MathF.Sin(down);
        }
        float behind = back - lookAhead - BottomEdge(referenceFov);
        float ahead = back - (BottomEdge(fov) + behind);
        return Math.Clamp(ahead, MathF.Min(0f, lookAhead), MathF.Max(lookAhead, back));
    }
}
