/*
 * Checks how the camera built by SceneCamera.Build frames the player, by turning screen points and
 * lines of sight back into points on the ground at height zero. One test reads the camera's
 * transform directly; the others go through ViewAt, which loads a fresh world for a given aspect
 * ratio and returns two measures of the view. The 16:9 result is the yardstick for the other
 * window shapes.
 */
using System.Numerics;
using Content.Data;
using Content.Scene;
using Engine;
using Engine.Tests.Fixtures;
using Toolkit;

namespace Content.Tests.Scene;

public class SceneCameraTests
{
    [Fact]
    public void The_view_keeps_its_angle_and_centres_the_look_ahead_in_front_of_the_player()
    {
        var settings = new CameraSettings(new Vector3(0f, 20f, -14f), 44f, 0f, LookAhead: 6f);
        var test = new TestWorld();
        FollowCamera camera = null!;
        test.Load(w => camera = SceneCamera.Build(w, settings));
        SceneObject player = test.Spawn("player", new Vector3(3f, 0f, -2f));
        camera.Target = player.Transform;
        test.Step();

        Transform view = camera.Transform;
        // Where the line of sight meets the ground is the point the screen centres on.
        float along = -view.Position.Y / view.Forward.Y;
        Vector3 centre = view.Position + view.Forward * along;
        // The player is at z -2 and the look-ahead is 6, so the centre must fall at z 4. The pitch
        // below must still follow from the offset alone, atan2(20, 14) or about 55 degrees:
        // looking ahead may shift the camera but not tilt it.
        Assert.Equal(3f, centre.X, 3);
        Assert.Equal(-2f + 6f, centre.Z, 3);
        float pitch = MathF.Asin(-view.Forward.Y) * 180f / MathF.PI;
        Assert.Equal(MathF.Atan2(20f, 14f) * 180f / MathF.PI, pitch, 2);
    }

    /// <summary>The player's height on screen (0 top, 1 bottom) and how much ground behind the player the bottom edge shows.</summary>
    private static (float PlayerDown, float Behind) ViewAt(float aspect)
    {
        var settings = new CameraSettings(new Vector3(0f, 23.5f, -16.45f), 41f, 0f, LookAhead: 3.5f);
        var test = new TestWorld();
        FollowCamera follow = null!;
        test.Load(w =>
        {
            follow = SceneCamera.Build(w, settings);
            follow.SceneObject.AddComponent<CameraConstantWidth>();
        });
        Camera camera = follow.GetComponent<Camera>()!;
        camera.Aspect = aspect;
        SceneObject player = test.Spawn("player", new Vector3(2f, 0f, 5f));
        follow.Target = player.Transform;
        test.Step(3);

        var size = new Vector2(720f * aspect, 720f);
        Assert.True(camera.WorldToScreen(player.Transform.Position, size, out Vector2 screen));
        (Vector3 origin, Vector3 dir) = camera.ScreenPointToRay(new Vector2(size.X * 0.5f, size.Y), size);
        // Screen y grows downwards, so this ray leaves through the middle of the bottom edge.
        // Scaling it by -origin.Y / dir.Y brings its height to zero, which lies ahead of the
        // camera only while the ray points down.
        Vector3 ground = origin + dir * (-origin.Y / dir.Y);
        return (screen.Y / size.Y, player.Transform.Position.Z - ground.Z);
    }

    [Fact]
    public void At_16_9_the_player_stands_a_little_below_the_middle_with_the_way_ahead_above()
    {
        (float down, _) = ViewAt(16f / 9f);
        Assert.InRange(down, 0.55f, 0.65f);
    }

    [Theory]
    [InlineData(400f / 700f)]
    [InlineData(9f / 16f)]
    [InlineData(4f / 3f)]
    public void A_window_of_another_shape_shows_the_same_ground_behind_the_player_and_spends_the_rest_ahead(float aspect)
    {
        (float wideDown, float wideBehind) = ViewAt(16f / 9f);
        (float down, float behind) = ViewAt(aspect);

        Assert.Equal(wideBehind, behind, 2);
        // A taller view puts the player lower, so the extra height shows the way forward.
        Assert.InRange(down, wideDown, 0.85f);
    }

    /// <summary>
    /// An aspect of 4 gives a 2880 by 720 view. A result under 0.5 would put the player above the
    /// middle of the screen.
    /// </summary>
    [Fact]
    public void A_very_wide_window_never_turns_the_view_back_past_the_player()
    {
        (float down, _) = ViewAt(4f);
        Assert.InRange(down, 0.5f, 0.65f);
    }
}
