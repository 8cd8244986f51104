using System.Numerics;

namespace Engine;

/// <summary>A material's alpha, leaving its colour to whoever else changes it.</summary>
internal sealed class MaterialAlphaValue : TweenValue
{
    public static readonly MaterialAlphaValue Instance = new();

    public override void Start(ref TweenSlot s) => s.From = new Vector4(s.Material!.Color.A, 0f, 0f, 0f);

    public override void Apply(ref TweenSlot s, float u) => s.Material!.Color = s.Material.Color.WithAlpha(Between(ref s, u).X);
}
