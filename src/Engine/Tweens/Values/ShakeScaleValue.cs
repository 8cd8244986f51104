using System.Numerics;

namespace Engine;

/// <summary>
/// A shake of the local scale around its value at the start. The shake is a run of segments, about
/// <c>vibrato</c> a second, each heading for a new offset that flips side and leans a random amount off
/// the strength direction (<see cref="TweenSlot.Extra"/>); the last one heads home, so the shake ends
/// exactly where it began. Its ease warps the time through the swings.
/// </summary>
internal sealed class ShakeScaleValue : TweenValue
{
    public static readonly ShakeScaleValue Instance = new();

    public override void Start(ref TweenSlot s) => s.From = new Vector4(s.Transform!.LocalScale, 0f);

    // It goes nowhere: a speed-based shake takes no time.
    public override float Distance(ref TweenSlot s) => 0f;

    // Every loop shakes around the same scale.
    public override void AdvanceLoop(ref TweenSlot s) { }

    public override void Apply(ref TweenSlot s, float u) =>
        s.Transform!.LocalScale = u >= 1f || u <= 0f ? Xyz(s.From) : Xyz(s.From) + Offset(ref s, u);

    /// <summary>A fresh seed for the next shake from a per-world counter, so runs repeat.</summary>
    public static uint NextSeed(ref uint counter) => Mix(++counter * 0x9E3779B9u);

    private static Vector3 Offset(ref TweenSlot s, float u)
    {
        float t = Math.Clamp(EaseCurves.Evaluate(s.Ease, u), 0f, 1f);
        int segments = Math.Max(2, (int)MathF.Round(s.Vibrato * s.Duration));
        float x = t * segments;
        int seg = Math.Min(segments - 1, (int)x);
        float local = x - seg;
        return Vector3.Lerp(Point(ref s, seg - 1, segments), Point(ref s, seg, segments), local);
    }

    private static Vector3 Point(ref TweenSlot s, int k, int segments)
    {
        if (k < 0 || k >= segments - 1) return Vector3.Zero;
        float amplitude = s.FadeOut ? 1f - k / (float)(segments - 1) : 1f;
        float side = (k & 1) == 0 ? 1f : -1f;
        float spread = Math.Clamp(s.Randomness, 0f, 180f) * MathX.Deg2Rad;
        Vector3 lean = new(
            MathF.Cos(spread * (Unit(s.Seed, k, 0) * 2f - 1f)),
            MathF.Cos(spread * (Unit(s.Seed, k, 1) * 2f - 1f)),
            MathF.Cos(spread * (Unit(s.Seed, k, 2) * 2f - 1f)));
        return s.Extra * lean * (side * amplitude);
    }

    private static float Unit(uint seed, int k, int axis) =>
        (Mix(seed ^ ((uint)k * 0x9E3779B9u) ^ ((uint)(axis + 1) * 0x85EBCA6Bu)) >> 8) * (1f / 16777216f);

    private static uint Mix(uint h)
    {
        h ^= h >> 16;
        h *= 0x7FEB352Du;
        h ^= h >> 15;
        h *= 0x846CA68Bu;
        h ^= h >> 16;
        return h;
    }
}
