using System.Numerics;

namespace Engine;

public sealed class SphereVolume : Volume
{
    internal float _radius = 0.5f;

    /// <summary>Radius before the transform's scale (the largest axis of the scale applies).</summary>
    public float Radius { get => _radius; set { _radius = value; Touch(); } }

    /// <summary>Radius in world units as of the last physics step.</summary>
    public float WorldRadius => Shape.Radius;

    internal override Vector4 SizeKey => new(_radius, 0f, 0f, 0f);

    internal override VolumeShape ComputeShape()
    {
        Transform t = Transform;
        Vector3 s = Vector3.Abs(t.LossyScale);
        float r = MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        return VolumeShape.Sphere(t.TransformPoint(_center), r, _isTrigger);
    }
}
