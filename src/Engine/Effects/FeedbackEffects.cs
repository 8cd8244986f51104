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

    private readonly PopEffect[] _pops = new PopEffect[Slots];
    private readonly FlyerEffect[] _flyers = new FlyerEffect[Slots];
    private readonly BurstEffect[] _bursts = new BurstEffect[Slots];
    private int _flyerBend;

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
                return;
            }
            if (!live && (free < 0 || p.StartedAt < _pops[free].StartedAt)) free = i;
        }
        if (free < 0) free = FreeOrOldest(_pops.AsSpan(), now, PopSeconds);
        MakeRoom(anchor, now);
        _pops[free] = new PopEffect
        {
            Anchor = anchor, Position = offset, Caption = caption, Amount = amount, HasAmount = true, Icon = icon, Color = color,
            StartedAt = now, Lane = lane % MaxLanes,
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
