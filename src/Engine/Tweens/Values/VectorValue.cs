using System.Numerics;

namespace Engine;

/// <summary>A vector of a transform, all three axes or one of them.</summary>
internal abstract class VectorValue : TweenValue
{
    protected abstract Vector3 Read(Transform t);

    protected abstract void Write(Transform t, Vector3 value);

    public override void Start(ref TweenSlot s)
    {
        s.From = new Vector4(Read(s.Transform!), 0f);
        if (s.Axis < 0) return;
        // A one-axis move changes only that axis; the others are read live each frame.
        float target = s.To.X;
        s.To = s.From;
        if (s.Axis == 0) s.To.X = target;
        else if (s.Axis == 1) s.To.Y = target;
        else s.To.Z = target;
    }

    public override void Apply(ref TweenSlot s, float u)
    {
        Vector4 v = Between(ref s, u);
        Transform t = s.Transform!;
        if (s.Axis < 0)
        {
            Write(t, Xyz(v));
            return;
        }
        Vector3 current = Read(t);
        Write(t, s.Axis switch
        {
            0 => current with { X = v.X },
            1 => current with { Y = v.Y },
            _ => current with { Z = v.Z },
        });
    }
}
