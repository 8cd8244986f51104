using System.Numerics;

namespace Engine;

/// <summary>Euler angles (in <see cref="TweenSlot.Extra"/>) added to the local rotation; a full turn or more is kept as such.</summary>
internal sealed class LocalRotateByValue : TweenValue
{
    public static readonly LocalRotateByValue Instance = new();

    public override void Start(ref TweenSlot s) => s.QFrom = s.Transform!.LocalRotation;

    public override float Distance(ref TweenSlot s) => s.Extra.Length();

    public override void AdvanceLoop(ref TweenSlot s) => s.QFrom = Quaternion.Normalize(s.QFrom * MathX.Euler(s.Extra));

    public override void Apply(ref TweenSlot s, float u) => s.Transform!.LocalRotation = s.QFrom * MathX.Euler(s.Extra * Eased(ref s, u));
}
