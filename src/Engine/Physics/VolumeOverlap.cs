/*
 * Decides whether two world-space volumes, each a sphere or an oriented box, touch or overlap.
 * Test picks the routine for the two kinds and works from centres, radii, axes and half extents,
 * not from the stored bounds. BoundsOverlap compares only those bounds, so it can say yes where
 * Test says no. Nothing is kept between calls.
 */
using System.Numerics;

namespace Engine;

/// <summary>Exact overlap tests between world-space volume shapes. Touching counts as overlapping.</summary>
internal static class VolumeOverlap
{
    public static bool Test(in VolumeShape a, in VolumeShape b)
    {
        if (!a.IsBox && !b.IsBox) return SphereSphere(a, b);
        if (a.IsBox && b.IsBox) return BoxBox(a, b);
        // SphereBox wants the sphere first, so the arguments swap when a is the box; overlap is
        // symmetric, so the answer stands.
        return a.IsBox ? SphereBox(b, a) : SphereBox(a, b);
    }

    public static bool BoundsOverlap(in VolumeShape a, in VolumeShape b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X &&
        a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y &&
        a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    private static bool SphereSphere(in VolumeShape a, in VolumeShape b)
    {
        float r = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Center, b.Center) <= r * r;
    }

    private static bool SphereBox(in VolumeShape sphere, in VolumeShape box)
    {
        Vector3 d = sphere.Center - box.Center;
        // The sphere centre in the box's frame, then the nearest point of the box to it.
        var local = new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
        // A centre inside the box clamps to itself: distance 0, a hit. With half extents of 1, (3,
        // 0, 0) clamps to (1, 0, 0), squared distance 4, so a radius of 2 just touches.
        Vector3 nearest = Vector3.Clamp(local, -box.Half, box.Half);
        return Vector3.DistanceSquared(local, nearest) <= sphere.Radius * sphere.Radius;
    }

    // Separating axes: the three faces of each box and the nine edge-edge cross products.
    private static bool BoxBox(in VolumeShape a, in VolumeShape b)
    {
        const float eps = 1e-6f;
        Span<Vector3> aa = stackalloc Vector3[3] { a.AxisX, a.AxisY, a.AxisZ };
        Span<Vector3> ba = stackalloc Vector3[3] { b.AxisX, b.AxisY, b.AxisZ };
        Span<float> ah = stackalloc float[3] { a.Half.X, a.Half.Y, a.Half.Z };
        Span<float> bh = stackalloc float[3] { b.Half.X, b.Half.Y, b.Half.Z };
        Span<float> r = stackalloc float[9];
        Span<float> ar = stackalloc float[9];
        Vector3 d = b.Center - a.Center;
        Span<float> t = stackalloc float[3] { Vector3.Dot(d, aa[0]), Vector3.Dot(d, aa[1]), Vector3.Dot(d, aa[2]) };

        for (int i = 0; i < 3; i++)
        for (int j = 0; j < 3; j++)
        {
            // Row i, column j is a's axis i dotted with b's axis j; the index arithmetic below
            // relies on this layout.
            r[i * 3 + j] = Vector3.Dot(aa[i], ba[j]);
            // The epsilon keeps near-parallel edges from producing a false separating cross axis.
            ar[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
        }

        for (int i = 0; i < 3; i++)
        {
            float rb = bh[0] * ar[i * 3] + bh[1] * ar[i * 3 + 1] + bh[2] * ar[i * 3 + 2];
            if (MathF.Abs(t[i]) > ah[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ah[0] * ar[j] + ah[1] * ar[3 + j] + ah[2] * ar[6 + j];
            // Column j projects the offset, already in a's frame, onto b's axis j.
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + bh[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                float ra = ah[i1] * ar[i2 * 3 + j] + ah[i2] * ar[i1 * 3 + j];
                float rb = bh[j1] * ar[i * 3 + j2] + bh[j2] * ar[i * 3 + j1];
                // The offset along a's axis i crossed with b's axis j. That axis is not
                // normalised, but both sides of the comparison scale with its length, so no
                // division is needed.
                float tv = t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j];
                if (MathF.Abs(tv) > ra + rb) return false;
            }
        }
        return true;
    }
}
