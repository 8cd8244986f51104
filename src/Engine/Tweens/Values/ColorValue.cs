namespace Engine;

/// <summary>A colour through a getter and a setter: labels, images, materials, anything with a colour.</summary>
internal sealed class ColorValue : TweenValue
{
    public static readonly ColorValue Instance = new();

    public override void Start(ref TweenSlot s) => s.From = ToVector(s.ColorGetInvoke!(s.Getter!, s.State));

    public override void Apply(ref TweenSlot s, float u) => s.ColorSetInvoke!(s.Setter!, s.State, ToColor(Between(ref s, u)));
}
