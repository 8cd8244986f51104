using System.Numerics;

namespace Engine;

/// <summary>A turn toward a world point (in <see cref="TweenSlot.Extra"/>), aimed from where the object stands when it starts.</summary>
internal sealed class LookAtValue : RotateValue
{
    public new static readonly LookAtValue Instance = new();

    public override void Start(ref TweenSlot s)
    {
        Transform t = s.Transform!;
        s.QFrom = t.Rotation;
        Vector3 dir = s.Extra - t.Position;
        s.QTo = dir.LengthSquared() < 1e-12f ? s.QFrom : MathX.LookRotation(dir, Vector3.UnitY);
    }
}
