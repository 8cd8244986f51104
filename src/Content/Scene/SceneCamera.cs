using System.Numerics;
using Content.Data;
using Engine;

namespace Content.Scene;

/// <summary>
/// The view: a perspective camera above and behind the player (on the -z side), far enough to show the
/// player's island and its neighbours, following smoothly; where exactly is a setting.
/// </summary>
public static class SceneCamera
{
    public static FollowCamera Build(World world, CameraSettings settings)
    {
        SceneObject o = world.CreateObject("Main Camera");
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = settings.FieldOfView;
        // The look-ahead slides the whole camera forward (+z) rather than tilting it, so the view keeps
        // its angle and centres on a point ahead of the player: the islands to come fill the screen.
        Vector3 offset = settings.Offset + new Vector3(0f, 0f, settings.LookAhead);
        o.Transform.Position = offset;
        var follow = o.AddComponent<FollowCamera>();
        follow.Offset = offset;
        follow.Damping = settings.Damping;
        // The look-ahead is set for the view at 16:9; a window of another shape gets its own, so a tall
        // window shows the way ahead instead of sea behind the player.
        var lookAhead = o.AddComponent<Toolkit.CameraLookAhead>();
        lookAhead._follow = follow;
        lookAhead._camera = camera;
        lookAhead._offset = settings.Offset;
        lookAhead._lookAhead = settings.LookAhead;
        lookAhead._referenceFov = settings.FieldOfView;
        // A fixed direction of view: the camera slides with the player and never swings.
        o.Transform.Rotation = MathX.LookRotation(-settings.Offset, Vector3.UnitY);
        return follow;
    }
}
