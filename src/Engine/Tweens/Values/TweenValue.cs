using System.Numerics;

namespace Engine;

/// <summary>
/// One kind of tween: what it reads when it starts, how far it goes, how an incremental loop moves it on,
/// and what it writes. Everything a kind does lives in its subclass, so a new kind is one new subclass
/// (and the shortcut that starts it). Kinds hold no state of their own: one instance serves every tween.
/// </summary>
internal abstract class TweenValue
{
    /// <summary>Reads the start value the first time the tween plays (after its delay, or when its turn in a sequence comes).</summary>
    public abstract void Start(ref TweenSlot s);

    /// <summary>How far the tween goes, so that a speed-based duration becomes distance over speed.</summary>
    public virtual float Distance(ref TweenSlot s) => Vector4.Distance(s.From, s.To);

    /// <summary>Sets up the next loop of an incremental tween: it starts where the last ended and makes the same change again.</summary>
    public virtual void AdvanceLoop(ref TweenSlot s)
    {
        Vector4 change = s.To - s.From;
        s.From = s.To;
        s.To += change;
    }

    /// <summary>Writes the value at share <paramref name="u"/> (0 start, 1 end) of the current loop.</summary>
    public abstract void Apply(ref TweenSlot s, float u);

    /// <summary>The share of the change made at <paramref name="u"/>: the ease, with both ends exact.</summary>
    protected static float Eased(ref TweenSlot s, float u) => u >= 1f ? 1f : u <= 0f ? 0f : EaseCurves.Evaluate(s.Ease, u);

    /// <summary>The eased value between the start and end vectors.</summary>
    protected static Vector4 Between(ref TweenSlot s, float u) => s.From + (s.To - s.From) * Eased(ref s, u);

    protected static Vector4 ToVector(Color4 c) => new(c.R, c.G, c.B, c.A);

    protected static Color4 ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    protected static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);
}
