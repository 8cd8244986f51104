namespace Engine;

/// <summary>A float through a setter, from a start given when the tween is made.</summary>
internal sealed class FloatValue : TweenValue
{
    public static readonly FloatValue Instance = new();

    // The start was given up front: nothing to read.
    public override void Start(ref TweenSlot s) { }

    public override void Apply(ref TweenSlot s, float u) => s.FloatSetInvoke!(s.Setter!, s.State, Between(ref s, u).X);
}
