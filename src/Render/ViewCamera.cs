using System.Numerics;
using Raylib_cs;

namespace Render;

/// <summary>Where the scene is seen from, in game space.</summary>
public readonly record struct ViewCamera(Vector3 Position, Vector3 Target, float FovYDegrees)
{
    /// <summary>The view of a scene camera; its up is kept so a tilted camera draws tilted.</summary>
    public static ViewCamera From(Engine.Camera camera)
    {
        Engine.Transform t = camera.Transform;
        Vector3 p = t.Position;
        return new ViewCamera(p, p + t.Forward, camera.FieldOfView) { Up = t.Up, Near = camera.NearClip, Far = camera.FarClip };
    }

    public Vector3 Up { get; init; } = Vector3.UnitY;

    /// <summary>
    /// The nearest distance drawn. The depth buffer's precision falls with the square of the distance
    /// over this, so it is the camera's (a few tenths), not a hundredth: faces a few millimetres apart
    /// then stay apart on screen at the far edge of the view too, instead of flickering through each other.
    /// </summary>
    public float Near { get; init; } = 0.3f;

    public float Far { get; init; } = 1000f;

    internal Camera3D ToRaylib() => new()
    {
        Position = Space.ToScreenSpace(Position),
        Target = Space.ToScreenSpace(Target),
        Up = Space.ToScreenSpace(Up),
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
        return Engine.Camera.VerticalFov(horizontalDegrees, aspect);
    }
}
