using System.Numerics;
using Engine;

namespace Content.Scene;

/// <summary>
/// The view: a perspective camera about 55 degrees down, behind the player on the -z side, far enough
/// to show the player's island and its neighbours, following smoothly.
/// </summary>
public static class SceneCamera
{
    public static readonly Vector3 Offset = new(0f, 21f, -15f);
    public const float FieldOfView = 50f;
    public const float Damping = 0.18f;

    public static FollowCamera Build(World world)
    {
        SceneObject o = world.CreateObject("Main Camera");
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = FieldOfView;
        o.Transform.Position = Offset;
        o.Transform.LookAt(Vector3.Zero);
        var follow = o.AddComponent<FollowCamera>();
        follow.Offset = Offset;
        follow.Damping = Damping;
        // A fixed direction of view: the camera slides with the player and never swings.
        o.Transform.Rotation = MathX.LookRotation(-Offset, Vector3.UnitY);
        return follow;
    }
}
