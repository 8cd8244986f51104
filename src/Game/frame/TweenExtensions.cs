using System.Numerics;
using Engine;

namespace Toolkit.Extensions;

public static class TweenExtensions
{
    /// <summary>
    /// Flies the transform to a local position along an arc: x and z slow down while y speeds up, so the
    /// object lands last on y. Returns the vertical tween, which ends after <paramref name="timeGravity"/>.
    /// </summary>
    public static Tween LocalMoveArc(this Transform transform, Vector3 position, float timeIpUp, float timeGravity)
    {
        transform.DoLocalMoveX(position.X, timeIpUp).SetEase(Ease.OutQuad);
        transform.DoLocalMoveZ(position.Z, timeGravity).SetEase(Ease.OutQuad);
        return transform.DoLocalMoveY(position.Y, timeGravity).SetEase(Ease.InQuart);
    }
}
