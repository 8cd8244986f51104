/*
 * Checks how CameraConstantWidth adapts a camera to a screen narrower than its 500 by 1000
 * reference. Rig spawns the camera and the adapting component on one object, each test steps the
 * world three frames, and the size or field of view is then read back from the camera.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;
using Toolkit;

namespace Game.Tests.level;

public class CameraConstantWidthTests
{
    private static (TestWorld, Camera) Rig(bool orthographic, float aspect, float widthOrHeight, float sizeOrFov)
    {
        var test = new TestWorld();
        var camera = new Camera { Orthographic = orthographic, Aspect = aspect };
        if (orthographic) camera.OrthographicSize = sizeOrFov;
        else camera.FieldOfView = sizeOrFov;
        var keep = new CameraConstantWidth { _defaultResolution = new Vector2(500f, 1000f), _widthOrHeight = widthOrHeight };
        test.Spawn("camera", default, null, camera, keep);
        return (test, camera);
    }

    /// <summary>
    /// At aspect 0.4 the reference half-width 8 * 0.5 = 4 needs a size of 4 / 0.4 = 10. Weight 0
    /// gives that 10, weight 1 keeps 8, and 0.5 lands midway at 9; weights 2 and -1 give the same
    /// as 1 and 0, so the weight is clamped.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(1f, 8f)]
    [InlineData(0.5f, 9f)]
    [InlineData(2f, 8f)]
    [InlineData(-1f, 10f)]
    public void An_orthographic_camera_on_a_narrower_screen_grows_to_keep_the_width(float widthOrHeight, float expected)
    {
        (TestWorld test, Camera camera) = Rig(orthographic: true, aspect: 0.4f, widthOrHeight, sizeOrFov: 8f);

        test.Step(3);

        Assert.Equal(expected, camera.OrthographicSize, 3);
    }

    [Fact]
    public void A_perspective_camera_at_the_reference_aspect_keeps_its_field_of_view()
    {
        (TestWorld test, Camera camera) = Rig(orthographic: false, aspect: 0.5f, widthOrHeight: 0f, sizeOrFov: 60f);

        test.Step(3);

        Assert.Equal(60f, camera.FieldOfView, 3);
    }

    [Fact]
    public void A_perspective_camera_on_a_narrower_screen_shows_the_same_horizontal_field()
    {
        (TestWorld test, Camera camera) = Rig(orthographic: false, aspect: 0.4f, widthOrHeight: 0f, sizeOrFov: 60f);

        test.Step(3);

        // Halves the vertical angle (degrees * PI / 360 is half of it in radians), scales its
        // tangent by the aspect and doubles the result back.
        static float Horizontal(float verticalDeg, float aspect) =>
            2f * MathF.Atan(MathF.Tan(verticalDeg * MathF.PI / 360f) * aspect) * 180f / MathF.PI;
        Assert.True(camera.FieldOfView > 60f);
        Assert.Equal(Horizontal(60f, 0.5f), Horizontal(camera.FieldOfView, 0.4f), 2);
    }
}
