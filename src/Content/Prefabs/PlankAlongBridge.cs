using System.Numerics;
using Core.Environment.Bridge;
using Engine;

namespace Content.Prefabs;

/// <summary>
/// Turns a laid brick's plank across its bridge and fits its length to the bridge's spacing. Bricks come
/// from the pool unturned (and one template serves bridges of any spacing), so the plank finds out where
/// it lies when it is shown: once, as it is laid, and never again in a frame.
/// </summary>
/// <remarks>
/// The plank is built one unit long; its scale along local z becomes its length. Where two bridges reach
/// one island close together, their last planks may lie over each other on its ground: each bridge lays
/// its planks a hair higher or lower than the next one's, so that they never share a plane.
/// </remarks>
public sealed class PlankAlongBridge : Component
{
    /// <summary>Share of the bridge's spacing the plank covers; the rest is the gap between planks.</summary>
    internal float _fill = 0.86f;

    /// <summary>The empty slot's mark, which the laid plank covers: hidden then, so it costs no drawing.</summary>
    internal SceneObject? _slotMark;

    /// <summary>
    /// Height steps between the planks of different bridges; all of them stay below the pads that lie on
    /// the islands (a tower's transfer zone, a building site), which start 0.05 up.
    /// </summary>
    private const float Step = 0.0045f;
    private const int Steps = 8;

    protected override void OnEnabled()
    {
        _slotMark?.SetActive(false);
        Bridge? bridge = SceneObject.GetComponentInParent<Bridge>();
        if (bridge is null) return;
        Transform.Rotation = bridge.Transform.Rotation;
        Vector3 s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(s.X, s.Y, bridge.Offset * _fill);
        Vector3 p = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(p.X, Step * (BridgeNumber(bridge) % Steps), p.Z);
    }

    /// <summary>Which bridge of its level this is, counted in the order the level lists them.</summary>
    private static int BridgeNumber(Bridge bridge)
    {
        Transform? level = bridge.Transform.Parent;
        if (level is null) return 0;
        int n = 0;
        for (int i = 0; i < level.ChildCount; i++)
        {
            Transform child = level.GetChild(i);
            if (child == bridge.Transform) return n;
            if (child.SceneObject.GetComponent<Bridge>() is not null) n++;
        }
        return n;
    }
}
