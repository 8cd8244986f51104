/*
 * Checks the camera's projection to the screen, its matrices, screen rays, aspect, choice of main
 * camera and the visibility test of its world's view. Most tests get a camera from Make, which
 * spawns it in a test world of its own, and compare results with positions worked out by hand for
 * a 1280 by 720 screen. Screen y grows downwards while world y grows upwards, so expected heights
 * are flipped.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;
using Engine.Tests.Input;

namespace Engine.Tests.Cameras;

public sealed class CameraTests
{
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// The angles are in degrees. The camera is spawned before its rotation is set, and the world
    /// it belongs to stays reachable through camera.World.
    /// </summary>
    private static Camera Make(bool ortho, Vector3 position = default, Vector3 euler = default)
    {
        var tw = new TestWorld();
        var camera = new Camera { Orthographic = ortho, FieldOfView = 60f, OrthographicSize = 5f };
        tw.Spawn("camera", position, null, camera);
        camera.Transform.Rotation = MathX.Euler(euler.X, euler.Y, euler.Z);
        return camera;
    }

    // tan(30 deg) = 0.57735: at 10 m a 60-degree view spans 5.7735 m up and 10.264 m right (16:9).
    [Theory]
    [InlineData(false, 0f, 0f, 10f, true, 640f, 360f)]
    [InlineData(false, 0f, 5.7735f, 10f, true, 640f, 0f)]
    [InlineData(false, 10.2640f, 0f, 10f, true, 1280f, 360f)]
    [InlineData(false, -5.132f, -2.88675f, 10f, true, 320f, 540f)]
    [InlineData(false, 0f, 0f, -10f, false, 0f, 0f)]
    [InlineData(false, 3f, 0f, 0f, false, 0f, 0f)]
    [InlineData(true, 0f, 5f, 3f, true, 640f, 0f)]
    [InlineData(true, -8.8889f, 0f, 50f, true, 0f, 360f)]
    [InlineData(true, 0f, 0f, -1f, false, 0f, 0f)]
    public void World_points_land_on_the_screen_and_points_behind_are_refused(bool ortho, float x, float y, float z, bool visible, float sx, float sy)
    {
        // For (-5.132, -2.88675, 10) the point lies half the view's half-width to the left and
        // half its half-height down: 640 - 320 = 320 and 360 + 180 = 540. The orthographic view is
        // 5 high and 5 * 16 / 9 = 8.8889 wide from its centre, whatever the depth.
        Camera camera = Make(ortho);

        bool seen = camera.WorldToScreen(new Vector3(x, y, z), Screen, out Vector2 screen);

        Assert.Equal(visible, seen);
        // For a refused point the output position is not checked, so the zeros in those rows are
        // only fillers.
        if (!visible) return;
        Assert.Equal(sx, screen.X, 0);
        Assert.Equal(sy, screen.Y, 0);
    }

    [Fact]
    public void A_turned_camera_sees_along_its_own_forward()
    {
        Camera camera = Make(false, new Vector3(0f, 10f, 0f), new Vector3(90f, 0f, 0f)); // looking straight down
        Assert.True(camera.WorldToScreen(new Vector3(0f, 0f, 0f), Screen, out Vector2 below));
        Assert.Equal(new Vector2(640f, 360f), below);
        // The camera stands at height 10 and looks down, so a point at height 20 is behind it.
        Assert.False(camera.WorldToScreen(new Vector3(0f, 20f, 0f), Screen, out _));
        Assert.True(camera.WorldToScreen(new Vector3(0f, 0f, 2f), Screen, out Vector2 ahead));
        Assert.True(ahead.Y < 360f, "ground further along +z is higher on the screen");
    }

    [Theory]
    [InlineData(false, 3f, -2f, 15f)]
    [InlineData(false, -7f, 4f, 40f)]
    [InlineData(true, 3f, -2f, 15f)]
    public void The_matrices_agree_with_the_screen_projection(bool ortho, float x, float y, float z)
    {
        Camera camera = Make(ortho, new Vector3(1f, 2f, -3f), new Vector3(10f, 20f, 0f));
        // WorldToScreen is given the screen size, but the projection matrix knows only the aspect,
        // so the two must match before they can be compared.
        camera.Aspect = Screen.X / Screen.Y;
        var p = new Vector3(x, y, z);
        Assert.True(camera.WorldToScreen(p, Screen, out Vector2 screen));

        // System.Numerics multiplies row vectors, so the view matrix comes first and the
        // projection second. Dividing by W then gives coordinates from -1 to 1, which the lines
        // below stretch to pixels, with y turned over.
        Vector4 clip = Vector4.Transform(new Vector4(p, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
        Assert.Equal((ndc.X + 1f) * 0.5f * Screen.X, screen.X, 1);
        Assert.Equal((1f - ndc.Y) * 0.5f * Screen.Y, screen.Y, 1);
    }

    [Fact]
    public void The_aspect_follows_the_window_unless_fixed()
    {
        var tw = new TestWorld();
        var camera = new Camera();
        tw.Spawn("camera", default, null, camera);
        new FakeInputSource { ScreenSize = new Vector2(1000f, 500f) }.FeedTo(tw.World);
        Assert.Equal(2f, camera.Aspect);
        // Until this assignment the aspect came from the window, 1000 / 500 = 2; a value set by
        // hand takes its place.
        camera.Aspect = 0.5f;
        Assert.Equal(0.5f, camera.Aspect);
    }

    [Fact]
    public void A_screen_ray_through_a_projected_point_passes_through_it()
    {
        Camera camera = Make(false, new Vector3(0f, 8f, -6f), new Vector3(50f, 0f, 0f));
        var p = new Vector3(2f, 0f, 3f);
        Assert.True(camera.WorldToScreen(p, Screen, out Vector2 screen));
        (Vector3 origin, Vector3 dir) = camera.ScreenPointToRay(screen, Screen);
        Vector3 toP = Vector3.Normalize(p - origin);
        // A dot product of 0.99999 between unit vectors allows about a quarter of a degree of
        // error.
        Assert.True(Vector3.Dot(toP, dir) > 0.99999f);
    }

    [Fact]
    public void The_main_camera_is_the_first_one_switched_on()
    {
        var tw = new TestWorld();
        var off = new Camera { Enabled = false };
        var on = new Camera();
        tw.Spawn("off", default, null, off);
        tw.Spawn("on", default, null, on);
        Assert.Same(on, Camera.Main(tw.World));
        // This leaves one camera disabled itself and the other on an inactive object, so neither
        // qualifies.
        on.SceneObject.SetActive(false);
        Assert.Null(Camera.Main(tw.World));
    }

    // The 16:9 view of a 60-degree camera at the origin: its right edge leans 45.7 degrees out, its top 30.
    [Theory]
    [InlineData(false, 0f, 0f, 10f, 0.5f, true)]
    [InlineData(false, 0f, 0f, -10f, 0.5f, false)]
    [InlineData(false, 0f, 0f, -0.5f, 1f, true)] // around the eye
    [InlineData(false, 12f, 0f, 10f, 0.5f, false)] // 1.21 m right of the edge
    [InlineData(false, 12f, 0f, 10f, 1.5f, true)]
    [InlineData(false, 0f, 7f, 10f, 1f, false)] // 1.06 m over the top
    [InlineData(false, 0f, -7f, 10f, 1.2f, true)]
    [InlineData(false, 0f, 0f, 1100f, 1f, false)] // past the far plane
    [InlineData(true, 9.5f, 0f, 5f, 0.5f, false)] // half a width of 8.89 m
    [InlineData(true, 9.5f, 0f, 5f, 1f, true)]
    public void The_view_sees_what_touches_the_cameras_view_and_nothing_beside_or_behind_it(bool ortho, float x, float y, float z, float radius, bool seen)
    {
        Camera camera = Make(ortho);

        // Distance counts square to the slanted edge, not along x. At z = 10 the edge is at x =
        // 10.264, so x = 12 is 1.736 past it, and 1.736 * cos(45.7 degrees) = 1.21: a radius of
        // 0.5 misses and 1.5 touches.
        Assert.Equal(seen, camera.World.View.Sees(new Vector3(x, y, z), radius));
    }

    [Fact]
    public void Nothing_is_in_view_where_nothing_draws_the_world_and_all_of_it_where_no_camera_looks()
    {
        Camera camera = Make(false);
        var empty = new TestWorld();

        Assert.True(empty.World.View.Sees(new Vector3(0f, 0f, -100f), 0.1f));
        // This overrides the camera: the point tested next is straight ahead of it and still
        // counts as unseen.
        camera.World.View.IsDrawn = false;
        Assert.False(camera.World.View.Sees(new Vector3(0f, 0f, 10f), 1f));
    }
}
