using System.Numerics;
using Raylib_cs;

namespace Render;

/// <summary>Where the scene is seen from, in game space.</summary>
public readonly record struct ViewCamera(Vector3 Position, Vector3 Target, float FovYDegrees)
{
    internal Camera3D ToRaylib() => new()
    {
        Position = Space.ToScreenSpace(Position),
        Target = Space.ToScreenSpace(Target),
        Up = Vector3.UnitY,
        FovY = FovYDegrees,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>
    /// The vertical field of view that keeps <paramref name="horizontalDegrees"/> across the window, so a
    /// taller or wider window shows the same width of the world.
    /// </summary>
    public static float VerticalFov(float horizontalDegrees, float aspect)
    {
        if (!(aspect > 0f)) aspect = 16f / 9f;
        float h = horizontalDegrees * MathF.PI / 180f;
        return 2f * MathF.Atan(MathF.Tan(h * 0.5f) / aspect) * 180f / MathF.PI;
    }
}
