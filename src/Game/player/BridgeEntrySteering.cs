using System.Numerics;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Bridge;
using Engine;

namespace Core.Characters.Player;

using Brick = Core.Environment.Bridge.Brick.Brick;

/// <summary>
/// Helps the player into a bridge's open end. A bridge is entered only where its next empty slot meets
/// the ground, a narrow mouth on a round shore: pushed at a slant, the player would slide along the
/// rim past it. While the player carries blocks and pushes roughly toward an open end close by, the
/// push is turned to point straight at it (its strength kept), so the player walks in and lays. Beside a
/// bridge laid end to end, bag or no bag, a push along it that only presses the player against the rim
/// is turned onto the bridge's line, so the player goes over instead of standing still beside it.
/// </summary>
public class BridgeEntrySteering : Component
{
    /// <summary>How close (metres, on the ground) an open end must be to be steered into.</summary>
    internal float _reach = 3.5f;

    /// <summary>How far (degrees) the push may point away from the open end and still be turned into it.</summary>
    internal float _coneDegrees = 50f;

    internal Bag? _bag;

    private readonly List<DisplayBridge> _bridges = new(16);

    protected override void OnFirstFrame()
    {
        // The bridges of the player's own level: they never change during the level.
        _bridges.Clear();
        Transform? level = Transform.Parent;
        if (level is not null) level.SceneObject.GetComponentsInChildren(_bridges);
    }

    /// <summary>The push to walk with from <paramref name="position"/>: <paramref name="move"/>, or the same strength into an open end.</summary>
    public Vector3 Steer(Vector3 position, Vector3 move)
    {
        bool carrying = _bag is { IsZero: false };
        var push = new Vector2(move.X, move.Z);
        float strength = push.Length();
        if (!(strength > 1e-4f)) return move;
        push /= strength;
        float cos = MathF.Cos(_coneDegrees * MathF.PI / 180f);
        var at = new Vector2(position.X, position.Z);
        float best = _reach;
        Vector2 steered = Vector2.Zero;
        for (int b = 0; b < _bridges.Count; b++)
        {
            DisplayBridge bridge = _bridges[b];
            if (!bridge.IsActiveAndEnabled) continue;
            Vector3 f = bridge.Transform.Forward;
            var forward = new Vector2(f.X, f.Z);
            if (forward.LengthSquared() < 1e-6f) continue;
            forward = Vector2.Normalize(forward);
            IReadOnlyList<Brick> slots = bridge.Bricks;
            if (slots.Count == 0) continue;
            if (IsLaid(slots, bridge))
            {
                // Walked over, not laid: only while the push runs along the bridge (one walking the shore past
                // it is left alone) and presses the player against the rim, where it would stand still.
                if (Vector2.Dot(push, forward) >= cos || Vector2.Dot(push, -forward) >= cos)
                {
                    Vector3 ahead = position + new Vector3(push.X, 0f, push.Y) * RimProbe;
                    if (!World.Navigation.IsOnSurface(ahead)) OntoLine(slots, Vector2.Dot(push, forward) > 0f ? forward : -forward, at, ref best, ref steered);
                }
                continue;
            }
            if (!carrying) continue;
            for (int i = 0; i < slots.Count; i++)
            {
                if (!IsOpen(slots[i], bridge)) continue;
                // An open end: an empty slot with ground on one side (the shore or a laid brick); the
                // way in runs along the bridge from that side.
                if (i == 0 || !IsOpen(slots[i - 1], bridge)) Consider(slots[i], forward, at, push, cos, ref best, ref steered);
                if (i == slots.Count - 1 || !IsOpen(slots[i + 1], bridge)) Consider(slots[i], -forward, at, push, cos, ref best, ref steered);
            }
        }
        if (steered == Vector2.Zero) return move;
        return new Vector3(steered.X * strength, move.Y, steered.Y * strength);
    }

    /// <summary>
    /// An open end at <paramref name="slot"/> entered along <paramref name="inward"/>: if it is nearer than
    /// the best so far and pushed toward, the way in is toward a point a step ahead on the bridge's line,
    /// which draws the walker onto that line before it reaches the narrow mouth.
    /// </summary>
    private static void Consider(Brick slot, Vector2 inward, Vector2 at, Vector2 push, float cos, ref float best, ref Vector2 steered)
    {
        Vector3 p = slot.Transform.Position;
        var mouth = new Vector2(p.X, p.Z);
        Vector2 d = mouth - at;
        float distance = d.Length();
        if (distance >= best || distance < 1e-3f) return;
        if (Vector2.Dot(d / distance, push) < cos) return;
        // Behind the mouth (on the ground side), or already past it on the line: never steer backwards.
        float along = Vector2.Dot(at - mouth, inward);
        if (along > 0.5f) return;
        Vector2 onLine = mouth + inward * along;
        Vector2 target = onLine + inward * LineLead;
        Vector2 way = target - at;
        if (way.LengthSquared() < 1e-6f) return;
        best = distance;
        steered = Vector2.Normalize(way);
    }

    /// <summary>
    /// A laid bridge (<paramref name="slots"/>, from end to end) walked along <paramref name="inward"/>: if
    /// its line passes nearer than the best so far, the way is toward a point a step ahead on the line.
    /// </summary>
    private static void OntoLine(IReadOnlyList<Brick> slots, Vector2 inward, Vector2 at, ref float best, ref Vector2 steered)
    {
        Vector3 p0 = slots[0].Transform.Position, p1 = slots[^1].Transform.Position;
        var a = new Vector2(p0.X, p0.Z);
        Vector2 ab = new Vector2(p1.X, p1.Z) - a;
        float length2 = ab.LengthSquared();
        if (length2 < 1e-6f) return;
        Vector2 onLine = a + ab * Math.Clamp(Vector2.Dot(at - a, ab) / length2, 0f, 1f);
        float off = Vector2.Distance(at, onLine);
        if (off >= best) return;
        Vector2 way = onLine + inward * LineLead - at;
        if (way.LengthSquared() < 1e-6f) return;
        best = off;
        steered = Vector2.Normalize(way);
    }

    /// <summary>Metres ahead of the player looked at for ground: none there, and the push presses it against the rim.</summary>
    private const float RimProbe = 0.6f;

    /// <summary>Metres ahead along the bridge's line that the walker is steered at.</summary>
    private const float LineLead = 1f;

    /// <summary>
    /// The open end nearest <paramref name="position"/> within <paramref name="reach"/> metres on the
    /// ground, and how many empty slots its bridge still has to be laid: what a bridge still needs.
    /// </summary>
    public bool NearestOpenEnd(Vector3 position, float reach, out int emptySlots)
    {
        emptySlots = 0;
        var at = new Vector2(position.X, position.Z);
        float best = reach;
        bool found = false;
        for (int b = 0; b < _bridges.Count; b++)
        {
            DisplayBridge bridge = _bridges[b];
            if (!bridge.IsActiveAndEnabled) continue;
            IReadOnlyList<Brick> slots = bridge.Bricks;
            int empty = 0;
            float nearest = float.MaxValue;
            for (int i = 0; i < slots.Count; i++)
            {
                if (!IsOpen(slots[i], bridge)) continue;
                empty++;
                bool mouth = i == 0 || !IsOpen(slots[i - 1], bridge) || i == slots.Count - 1 || !IsOpen(slots[i + 1], bridge);
                if (!mouth) continue;
                Vector3 p = slots[i].Transform.Position;
                nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(p.X, p.Z), at));
            }
            if (nearest >= best) continue;
            best = nearest;
            emptySlots = empty;
            found = true;
        }
        return found;
    }

    // No slot of its own left to lay: the bridge is a way across.
    private static bool IsLaid(IReadOnlyList<Brick> slots, DisplayBridge bridge)
    {
        for (int i = 0; i < slots.Count; i++)
            if (IsOpen(slots[i], bridge)) return false;
        return true;
    }

    // Empty and still this bridge's own slot: not laid, and not taken back by an island it lay on.
    private static bool IsOpen(Brick slot, DisplayBridge bridge) =>
        slot.Exists() && slot.SceneObject.ActiveSelf && slot.Enabled && !slot.IsSet && slot.Transform.Parent == bridge.Transform;
}
