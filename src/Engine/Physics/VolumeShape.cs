using System.Numerics;

namespace Engine;

/// <summary>
/// A volume as the overlap tests see it: world centre, radius or oriented half extents, and the
/// world-space bounds.
/// </summary>
internal struct VolumeShape
{
    public bool IsBox;
    public bool IsTrigger;
    public Vector3 Center;
    public float Radius;
    public Vector3 AxisX, AxisY, AxisZ;
    public Vector3 Half;
    public Vector3 Min, Max;

    public static VolumeShape Sphere(Vector3 center, float radius, bool trigger)
    {
        var r = new Vector3(radius);
        return new VolumeShape { Center = center, Radius = radius, IsTrigger = trigger, Min = center - r, Max = center + r };
    }

    public static VolumeShape Box(Vector3 center, Quaternion rotation, Vector3 half, bool trigger)
    {
        Vector3 ax = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 ay = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 az = Vector3.Transform(Vector3.UnitZ, rotation);
        // The bounds of an oriented box: each world axis gets the projection of the three half axes.
        var extent = new Vector3(
            MathF.Abs(ax.X) * half.X + MathF.Abs(ay.X) * half.Y + MathF.Abs(az.X) * half.Z,
            MathF.Abs(ax.Y) * half.X + MathF.Abs(ay.Y) * half.Y + MathF.Abs(az.Y) * half.Z,
            MathF.Abs(ax.Z) * half.X + MathF.Abs(ay.Z) * half.Y + MathF.Abs(az.Z) * half.Z);
        return new VolumeShape
        {
            IsBox = true, IsTrigger = trigger, Center = center, AxisX = ax, AxisY = ay, AxisZ = az, Half = half,
            Min = center - extent, Max = center + extent,
        };
    }
}
