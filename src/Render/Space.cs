using System.Numerics;

namespace Render;

/// <summary>
/// The one place that knows the game's axes differ from raylib's: the game is left-handed (+z forward,
/// +x right), raylib right-handed, so z is mirrored on the way to the screen. Raylib also keeps its
/// matrices as the transpose of System.Numerics' row-vector ones.
/// </summary>
public static class Space
{
    public static Vector3 ToScreenSpace(Vector3 p) => new(p.X, p.Y, -p.Z);

    /// <summary>
    /// A game-space model matrix as raylib wants it: mirrored in z on both sides (so a mesh keeps its winding)
    /// and transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 m)
    {
        // S·M·S with S = diag(1, 1, -1, 1) flips the sign of every element in exactly one z row or column.
        return new Matrix4x4(
            m.M11, m.M21, -m.M31, m.M41,
            m.M12, m.M22, -m.M32, m.M42,
            -m.M13, -m.M23, m.M33, -m.M43,
            m.M14, m.M24, -m.M34, m.M44);
    }
}
