using System.Numerics;

namespace Render;

/// <summary>
/// The view of a <see cref="ViewCamera"/> as a test for spheres in game space: whether a sphere may show
/// on a screen of the given shape. Used to leave out of the draw what lies wholly off screen, which a
/// software rasteriser would otherwise transform, vertex by vertex, only to throw away.
/// </summary>
internal readonly struct ViewSphere
{
    private readonly Vector3 _eye, _forward, _right, _up;
    // The side planes' unit normals in (across, forward): (cos a, -sin a) for half-angles a.
    private readonly float _cosX, _sinX, _cosY, _sinY;
    private readonly float _focal;

    public ViewSphere(in ViewCamera view, float aspect)
    {
        _eye = view.Position;
        Vector3 f = view.Target - view.Position;
        _forward = f.LengthSquared() > 1e-12f ? Vector3.Normalize(f) : Vector3.UnitZ;
        Vector3 side = Vector3.Cross(view.Up, _forward);
        _right = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : Vector3.UnitX;
        _up = Vector3.Cross(_forward, _right);
        float tanY = MathF.Tan(view.FovYDegrees * (MathF.PI / 360f));
        _focal = 1f / tanY;
        float ay = MathF.Atan(tanY), ax = MathF.Atan(tanY * (aspect > 0f ? aspect : 16f / 9f));
        (_sinX, _cosX) = MathF.SinCos(ax);
        (_sinY, _cosY) = MathF.SinCos(ay);
    }

    /// <summary>
    /// About how large a sphere looks, as a share of half the screen's height: its radius over its distance
    /// ahead of the eye, at the view's zoom. Near the eye or behind it, a sphere counts as large.
    /// </summary>
    public float ScreenRadius(Vector3 center, float radius)
    {
        float z = Vector3.Dot(center - _eye, _forward);
        return z <= radius ? float.MaxValue : radius * _focal / z;
    }

    public bool Sees(Vector3 center, float radius)
    {
        Vector3 d = center - _eye;
        float z = Vector3.Dot(d, _forward);
        if (z < -radius) return false;
        float x = MathF.Abs(Vector3.Dot(d, _right)), y = MathF.Abs(Vector3.Dot(d, _up));
        return x * _cosX - z * _sinX <= radius && y * _cosY - z * _sinY <= radius;
    }
}
