using System.Numerics;

namespace Engine;

/// <summary>Tweens of transforms and materials, started on the world of their target.</summary>
public static class TweenShortcuts
{
    public static Tween DoMove(this Transform t, Vector3 worldTarget, float duration) => Vector(t, MoveValue.Instance, -1, worldTarget, duration);
    public static Tween DoMoveX(this Transform t, float x, float duration) => Vector(t, MoveValue.Instance, 0, new Vector3(x, 0f, 0f), duration);
    public static Tween DoMoveY(this Transform t, float y, float duration) => Vector(t, MoveValue.Instance, 1, new Vector3(y, 0f, 0f), duration);
    public static Tween DoMoveZ(this Transform t, float z, float duration) => Vector(t, MoveValue.Instance, 2, new Vector3(z, 0f, 0f), duration);
    public static Tween DoLocalMove(this Transform t, Vector3 localTarget, float duration) => Vector(t, LocalMoveValue.Instance, -1, localTarget, duration);
    public static Tween DoLocalMoveX(this Transform t, float x, float duration) => Vector(t, LocalMoveValue.Instance, 0, new Vector3(x, 0f, 0f), duration);
    public static Tween DoLocalMoveY(this Transform t, float y, float duration) => Vector(t, LocalMoveValue.Instance, 1, new Vector3(y, 0f, 0f), duration);
    public static Tween DoLocalMoveZ(this Transform t, float z, float duration) => Vector(t, LocalMoveValue.Instance, 2, new Vector3(z, 0f, 0f), duration);

    /// <summary>Turns to a world rotation, the shortest way.</summary>
    public static Tween DoRotate(this Transform t, Quaternion worldRotation, float duration)
    {
        TweenRunner runner = Runner(t);
        int slot = runner.CreateTransformTween(RotateValue.Instance, t, duration);
        runner.SlotRef(slot).QTo = Quaternion.Normalize(worldRotation);
        return runner.Handle(slot);
    }

    /// <summary>Turns so that the forward axis points at <paramref name="worldTarget"/> (world up kept up), the shortest way.</summary>
    public static Tween DoLookAt(this Transform t, Vector3 worldTarget, float duration)
    {
        TweenRunner runner = Runner(t);
        int slot = runner.CreateTransformTween(LookAtValue.Instance, t, duration);
        runner.SlotRef(slot).Extra = worldTarget;
        return runner.Handle(slot);
    }

    /// <summary>Adds an angle to the local rotation; with incremental loops each loop turns on from where the last ended.</summary>
    public static Tween DoLocalRotateBy(this Transform t, Vector3 eulerAdd, float duration)
    {
        TweenRunner runner = Runner(t);
        int slot = runner.CreateTransformTween(LocalRotateByValue.Instance, t, duration);
        runner.SlotRef(slot).Extra = eulerAdd;
        return runner.Handle(slot);
    }

    public static Tween DoScale(this Transform t, Vector3 scale, float duration) => Vector(t, ScaleValue.Instance, -1, scale, duration);
    public static Tween DoScale(this Transform t, float scale, float duration) => Vector(t, ScaleValue.Instance, -1, new Vector3(scale), duration);

    /// <summary>
    /// Shakes the scale around its current value and ends where it began: about <paramref name="vibrato"/>
    /// swings a second of up to <paramref name="strength"/> per axis, each leaning off that direction by up
    /// to <paramref name="randomness"/> degrees, dying away when <paramref name="fadeOut"/>. Its ease warps
    /// the time through the swings; it is linear unless set.
    /// </summary>
    public static Tween DoShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        TweenRunner runner = Runner(t);
        int slot = runner.CreateTransformTween(ShakeScaleValue.Instance, t, duration);
        ref TweenSlot s = ref runner.SlotRef(slot);
        s.Extra = strength;
        s.Vibrato = Math.Max(1, vibrato);
        s.Randomness = randomness;
        s.FadeOut = fadeOut;
        s.Ease = Ease.Linear;
        s.Seed = runner.NextShakeSeed();
        return runner.Handle(slot);
    }

    public static Tween DoShakeScale(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        DoShakeScale(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tween DoColor(this Material m, EngineObject owner, Color4 color, float duration) =>
        RunnerOf(owner).Color(owner, m, static m => m.Color, static (m, c) => m.Color = c, color, duration);

    public static Tween DoFade(this Material m, EngineObject owner, float alpha, float duration)
    {
        TweenRunner runner = RunnerOf(owner);
        int slot = runner.Create(MaterialAlphaValue.Instance, owner, duration);
        ref TweenSlot s = ref runner.SlotRef(slot);
        s.Material = m;
        s.To = new Vector4(alpha, 0f, 0f, 0f);
        return runner.Handle(slot);
    }

    /// <summary>Kills the tweens running on this transform's object.</summary>
    public static int DoKill(this Transform t, bool complete = false) => Runner(t).Kill(t.SceneObject, complete);

    private static Tween Vector(Transform t, VectorValue kind, int axis, Vector3 to, float duration)
    {
        TweenRunner runner = Runner(t);
        int slot = runner.CreateTransformTween(kind, t, duration);
        ref TweenSlot s = ref runner.SlotRef(slot);
        s.Axis = axis;
        s.To = new Vector4(to, 0f);
        return runner.Handle(slot);
    }

    private static TweenRunner Runner(Transform t) => t.SceneObject.World.Tweens;

    private static TweenRunner RunnerOf(EngineObject owner) => owner switch
    {
        SceneObject o => o.World.Tweens,
        Component c => c.World.Tweens,
        _ => (World.Current ?? throw new InvalidOperationException("No world to run the tween in.")).Tweens,
    };
}
