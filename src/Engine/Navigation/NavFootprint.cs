using System.Numerics;

namespace Engine;

/// <summary>How shapes on transforms lie on the ground plane.</summary>
internal static class NavFootprint
{
    /// <summary>
    /// The footprint of a box of <paramref name="size"/> on a transform: centre, its right and forward
    /// on the ground, and half sizes along them. Boxes turn by their yaw only; walkable ground is flat.
    /// </summary>
    public static void GetGroundBox(this Transform t, Vector3 size, out Vector3 center, out Vector2 right, out Vector2 forward, out float halfX, out float halfZ)
    {
        center = t.Position;
        Vector3 scale = Vector3.Abs(t.LossyScale);
        halfX = MathF.Abs(size.X) * scale.X * 0.5f;
        halfZ = MathF.Abs(size.Z) * scale.Z * 0.5f;
        Vector3 f = t.Forward;
        var fz = new Vector2(f.X, f.Z);
        if (fz.LengthSquared() < 1e-8f)
        {
            // Looking straight up or down: the box's up axis lies on the ground instead.
            Vector3 u = t.Up;
            fz = new Vector2(u.X, u.Z);
            if (fz.LengthSquared() < 1e-8f) fz = Vector2.UnitY;
        }
        forward = Vector2.Normalize(fz);
        // Right of forward, turning from +z toward +x.
        right = new Vector2(forward.Y, -forward.X);
    }
}
