using System.Numerics;

namespace Engine;

/// <summary>Tweens of transforms and materials, started on the world of their target.</summary>
public static class TweenShortcuts
{
    public static Tween DoMove(this Transform t, Vector3 worldTarget, float duration) => throw new NotImplementedException();
    public static Tween DoMoveX(this Transform t, float x, float duration) => throw new NotImplementedException();
    public static Tween DoMoveY(this Transform t, float y, float duration) => throw new NotImplementedException();
    public static Tween DoMoveZ(this Transform t, float z, float duration) => throw new NotImplementedException();
    public static Tween DoLocalMove(this Transform t, Vector3 localTarget, float duration) => throw new NotImplementedException();
    public static Tween DoLocalMoveX(this Transform t, float x, float duration) => throw new NotImplementedException();
    public static Tween DoLocalMoveY(this Transform t, float y, float duration) => throw new NotImplementedException();
    public static Tween DoLocalMoveZ(this Transform t, float z, float duration) => throw new NotImplementedException();

    /// <summary>Turns to a world rotation, the shortest way.</summary>
    public static Tween DoRotate(this Transform t, Quaternion worldRotation, float duration) => throw new NotImplementedException();

    public static Tween DoLookAt(this Transform t, Vector3 worldTarget, float duration) => throw new NotImplementedException();

    /// <summary>Adds an angle to the local rotation; with incremental loops each loop turns on from where the last ended.</summary>
    public static Tween DoLocalRotateBy(this Transform t, Vector3 eulerAdd, float duration) => throw new NotImplementedException();

    public static Tween DoScale(this Transform t, Vector3 scale, float duration) => throw new NotImplementedException();
    public static Tween DoScale(this Transform t, float scale, float duration) => throw new NotImplementedException();

    /// <summary>Shakes the scale around its current value and ends where it began.</summary>
    public static Tween DoShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        throw new NotImplementedException();

    public static Tween DoColor(this Material m, EngineObject owner, Color4 color, float duration) => throw new NotImplementedException();
    public static Tween DoFade(this Material m, EngineObject owner, float alpha, float duration) => throw new NotImplementedException();
}
