using System.Numerics;

namespace Engine;

/// <summary>
/// The short-lived answers the game gives on screen — pops, flyers into the HUD, bursts and confetti —
/// kept in fixed slots (a new effect takes a finished one's slot, or the oldest), so
/// that nothing is allocated while playing. The game adds them; the renderer draws what is live. Times
/// are the world's game time, so everything holds still while the game is paused.
/// </summary>
public sealed class FeedbackEffects
{
    public const int Slots = 32;
    public const float PopSeconds = 1.1f;
    public const float FlightSeconds = 0.65f;
    public const float FlyerStagger = 0.07f;
    public const int MaxFlyersPerBatch = 6;
    public const float BurstSeconds = 0.7f;
    public const float ConfettiSeconds = 5.5f;

    /// <summary>A second pop for the same thing this soon adds up with the first instead of stacking over it.</summary>
    public const float MergeSeconds = 0.6f;

    /// <summary>Pops this close in time over one anchor came together (a coin and a block) and stack in lanes.</summary>
    public const float LaneSeconds = 0.12f;

    /// <summary>Where in its life an older pop is moved to when a new one comes over the same anchor.</summary>
    public const float HurriedTo = 0.6f;

    public const int MaxLanes = 3;

    /// <summary>The height of a pop's line at its full size, in canvas units (pixels at 1280x720).</summary>
    public const float PopSize = 34f;

    /// <summary>Canvas units a pop rises over its life.</summary>
    public const float PopRise = 70f;

    /// <summary>Canvas units between the lanes of pops over one anchor.</summary>
    public const float LaneHeight = 40f;

    private readonly PopEffect[] _pops = new PopEffect[Slots];
    private readonly FlyerEffect[] _flyers = new FlyerEffect[Slots];
    private readonly BurstEffect[] _bursts = new BurstEffect[Slots];
    private int _flyerBend;
    private Transform? _liftedAnchor;
    private float _lift;

    public FeedbackEffects() => Clear();

    public ReadOnlySpan<PopEffect> Pops => _pops;

    public ReadOnlySpan<FlyerEffect> Flyers => _flyers;

    public ReadOnlySpan<BurstEffect> Bursts => _bursts;

    /// <summary>Game time the confetti started; minus infinity while there is none.</summary>
    public double ConfettiStartedAt { get; private set; }

    /// <summary>
    /// A pop over <paramref name="anchor"/> (plus <paramref name="offset"/>), or at <paramref name="offset"/>
    /// in the world without one. A pop for the same anchor and caption that is still young absorbs this
    /// one: five blocks picked up in a row read "+5", not five "+1"s on top of each other.
    /// </summary>
    public void Pop(Transform? anchor, Vector3 offset, string caption, int amount, string? icon, Color4 color, double now)
    {
        int free = -1;
        int lane = 0;
        for (int i = 0; i < _pops.Length; i++)
        {
            ref PopEffect p = ref _pops[i];
            bool live = now - p.StartedAt < PopSeconds && now >= p.StartedAt;
            if (live && ReferenceEquals(p.Anchor, anchor) && now - p.StartedAt < LaneSeconds) lane = Math.Max(lane, p.Lane + 1);
            if (live && p.HasAmount && ReferenceEquals(p.Anchor, anchor) && p.Caption == caption &&
                p.Icon == icon && now - p.StartedAt < MergeSeconds && (anchor is not null || p.Position == offset))
            {
                p.Amount += amount;
                p.StartedAt = now;
                p.Lift = LiftFor(anchor);
                return;
            }
            if (!live && (free < 0 || p.StartedAt < _pops[free].StartedAt)) free = i;
        }
        if (free < 0) free = FreeOrOldest(_pops.AsSpan(), now, PopSeconds);
        MakeRoom(anchor, now);
        _pops[free] = new PopEffect
        {
            Anchor = anchor, Position = offset, Caption = caption, Amount = amount, HasAmount = true, Icon = icon, Color = color,
            StartedAt = now, Lane = lane % MaxLanes, Lift = LiftFor(anchor),
        };
    }

    /// <summary>A pop of a caption alone ("Built!").</summary>
    public void Pop(Transform? anchor, Vector3 offset, string caption, Color4 color, double now)
    {
        int lane = 0;
        foreach (ref readonly PopEffect p in _pops.AsSpan())
            if (ReferenceEquals(p.Anchor, anchor) && now - p.StartedAt < LaneSeconds && now >= p.StartedAt) lane = Math.Max(lane, p.Lane + 1);
        int slot = FreeOrOldest(_pops.AsSpan(), now, PopSeconds);
        MakeRoom(anchor, now);
        _pops[slot] = new PopEffect
        {
            Anchor = anchor, Position = offset, Caption = caption, Icon = null, Color = color, StartedAt = now, Lane = lane % MaxLanes,
            Lift = LiftFor(anchor),
        };
    }

    /// <summary>
    /// Older pops over the anchor move on to their fading part, high enough above the new one that the
    /// two never cover each other; pops of the same moment keep their lanes.
    /// </summary>
    private void MakeRoom(Transform? anchor, double now)
    {
        if (anchor is null) return;
        double latest = now - HurriedTo * PopSeconds;
        for (int i = 0; i < _pops.Length; i++)
        {
            ref PopEffect p = ref _pops[i];
            if (!ReferenceEquals(p.Anchor, anchor) || now - p.StartedAt < LaneSeconds || p.StartedAt <= latest) continue;
            p.StartedAt = latest;
        }
    }

    /// <summary>
    /// Pops over <paramref name="anchor"/> that start from now on start <paramref name="canvasUnits"/> higher
    /// (0 puts them back), so that a line shown over the anchor's head, the player's hint, stays readable
    /// under them; a pop keeps the lift it started with, so none jumps when the line comes or goes. One
    /// anchor at a time: the player is the only one with such a line.
    /// </summary>
    public void LiftPops(Transform anchor, float canvasUnits)
    {
        _liftedAnchor = canvasUnits > 0f ? anchor : null;
        _lift = canvasUnits > 0f ? canvasUnits : 0f;
    }

    private float LiftFor(Transform? anchor) => anchor is not null && ReferenceEquals(anchor, _liftedAnchor) ? _lift : 0f;

    /// <summary>
    /// Where <paramref name="pop"/> is drawn at <paramref name="now"/>: the centre of its line on a screen of
    /// <paramref name="screen"/> pixels laid out at <paramref name="scale"/>, its height in pixels and its
    /// alpha. It springs up past its size and settles, rises, and fades over its last part. False while it
    /// does not show (not started, over, or behind the camera).
    /// </summary>
    public bool Place(in PopEffect pop, Camera camera, Vector2 screen, float scale, double now, out Vector2 centre, out float size, out float alpha)
    {
        centre = default;
        size = 0f;
        alpha = 0f;
        if (!Progress(pop.StartedAt, PopSeconds, now, out float t) || !camera.WorldToScreen(pop.WorldPosition, screen, out centre)) return false;
        float grow = t < 0.18f ? OutBack(t / 0.18f) : 1f;
        alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        centre.Y -= (PopRise * (1f - (1f - t) * (1f - t)) + pop.Lane * LaneHeight + pop.Lift) * scale;
        size = PopSize * scale * grow;
        return size >= 1f;
    }

    private static float OutBack(float x)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float k = x - 1f;
        return 1f + c3 * k * k * k + c1 * k * k;
    }

    /// <summary>Sends up to <see cref="MaxFlyersPerBatch"/> icons from <paramref name="from"/> into <paramref name="target"/>, one after another.</summary>
    public void Fly(Vector3 from, UIElement target, int count, string icon, Color4 color, double now)
    {
        count = Math.Clamp(count, 1, MaxFlyersPerBatch);
        for (int k = 0; k < count; k++)
        {
            int slot = FreeOrOldest(_flyers.AsSpan(), now, FlightSeconds);
            _flyerBend = (_flyerBend + 1) % 7;
            _flyers[slot] = new FlyerEffect
            {
                From = from, Target = target, Icon = icon, Color = color, StartedAt = now + k * FlyerStagger, Bend = (_flyerBend - 3) / 3f,
            };
        }
    }

    public void Burst(Vector3 position, Color4 color, float size, double now)
    {
        int slot = FreeOrOldest(_bursts.AsSpan(), now, BurstSeconds);
        _bursts[slot] = new BurstEffect { Position = position, Color = color, Size = size, StartedAt = now };
    }

    public void Confetti(double now) => ConfettiStartedAt = now;

    /// <summary>Forgets every effect (a new scene starts with a clean screen, and its clock from 0).</summary>
    public void Clear()
    {
        Array.Fill(_pops, new PopEffect { StartedAt = float.NegativeInfinity, Caption = "" });
        Array.Fill(_flyers, new FlyerEffect { StartedAt = float.NegativeInfinity, Icon = "" });
        Array.Fill(_bursts, new BurstEffect { StartedAt = float.NegativeInfinity });
        ConfettiStartedAt = float.NegativeInfinity;
        _liftedAnchor = null;
        _lift = 0f;
    }

    /// <summary>Whether an effect started at <paramref name="startedAt"/> and lasting <paramref name="seconds"/> shows at <paramref name="now"/>; 0..1 of the way through.</summary>
    public static bool Progress(double startedAt, float seconds, double now, out float t)
    {
        t = (float)((now - startedAt) / seconds);
        return t >= 0f && t < 1f;
    }

    // Generic over the kind through its interface: the call is resolved per struct, so nothing is boxed.
    private static int FreeOrOldest<T>(Span<T> slots, double now, float seconds) where T : struct, ITimedEffect
    {
        int pick = 0;
        for (int i = 0; i < slots.Length; i++)
        {
            double at = slots[i].StartedAt;
            if (!(now - at < seconds)) return i;
            if (at < slots[pick].StartedAt) pick = i;
        }
        return pick;
    }
}
