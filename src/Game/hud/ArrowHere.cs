/*
 * Starts an endless bob on the first frame, then turns the whole marker to the camera on each late
 * run.
 */
using Engine;
using Kiv.Global.Cache;

namespace Base.Tutorial;

/// <summary>A tutorial marker that bobs between two heights over a spot and always faces the camera.</summary>
public class ArrowHere : LumoCache, ILumoLateRun
{
    internal Camera _camera = null!;
    internal float posY;
    internal float _duration = 1f;
    private float _startPosY;
    private Image? _arrow;

    protected override void OnFirstFrame()
    {
        _arrow = GetComponent<Image>();
        // Without an Image on this object, the marker's own transform bobs instead.
        Transform bob = (_arrow ?? (Component)this).Transform;
        // Read before the tweens move it, since this height is where each bob returns.
        _startPosY = bob.Position.Y;
        World.Tweens.Sequence()
            .Append(bob.DoMoveY(posY, _duration))
            .Append(bob.DoMoveY(_startPosY, _duration))
            .SetLoops(-1, LoopType.Yoyo);
    }

    public void LateRun()
    {
        if (_camera is null || _camera.IsDestroyed) return;
        Transform.LookAt(_camera.Transform.Position);
    }
}
