/*
 * Checks canvases that stand in the world: their layout becomes quads in metres, seen by a camera
 * at the origin, and pointer taps still find their elements. WorldCanvas and Element build the
 * scene, and a step computes WorldQuad, ScreenRect and IsShown. Tap feeds a press and release
 * against the layout of the last step, so a test has to step the world before its first tap.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;
using Engine.Tests.Input;

namespace Engine.Tests.UI;

public sealed class WorldCanvasTests
{
    private readonly TestWorld _tw = new();
    private readonly FakeInputSource _source = new();

    public WorldCanvasTests()
    {
        _source.FeedTo(_tw.World);
        _tw.Spawn("camera", default, null, new Camera()); // at the origin looking along +z
    }

    /// <summary>A 2 m x 0.6 m canvas at <paramref name="at"/>, its front turned toward the camera.</summary>
    private UICanvas WorldCanvas(Vector3 at)
    {
        var canvas = new UICanvas { WorldSpace = true, WorldSize = new Vector2(200f, 60f), WorldScale = 0.01f };
        SceneObject obj = _tw.Spawn("site", at, null, canvas);
        // The half turn about y brings the front round to the camera, with the layout's left edge
        // at smaller world x, which is left on the screen too.
        obj.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        return canvas;
    }

    private UIElement Element(Transform parent, Action<UIElement> setup, params Component[] more)
    {
        var e = new UIElement();
        // The element is configured before it is spawned, so it enters the world with its final
        // layout properties.
        setup(e);
        _tw.Spawn("e", default, parent, [e, .. more]);
        e.Transform.LocalPosition = Vector3.Zero; // on its parent, as content builds it
        return e;
    }

    [Fact]
    public void Elements_become_quads_facing_the_camera_with_the_layout_inside_them()
    {
        UICanvas canvas = WorldCanvas(new Vector3(0f, 0f, 10f));
        UIElement back = Element(canvas.Transform, e => e.Stretch());
        // A fill bar anchored to the left half of the background.
        UIElement fill = Element(back.Transform, e =>
        {
            e.AnchorMin = new Vector2(0f, 0f);
            e.AnchorMax = new Vector2(0.5f, 1f);
            e.Size = Vector2.Zero;
        });

        _tw.Step();

        Assert.True(back.IsShown);
        // 200x60 units at 0.01 metres each reach 1 metre sideways and 0.3 metres up and down from
        // the centre. The fill ends at anchor 0.5, which is the canvas centre, x = 0.
        AssertNear(new Vector3(-1f, 0.3f, 10f), back.WorldQuad.TopLeft);
        AssertNear(new Vector3(1f, -0.3f, 10f), back.WorldQuad.BottomRight);
        AssertNear(new Vector3(-1f, 0.3f, 10f), fill.WorldQuad.TopLeft);
        AssertNear(new Vector3(0f, -0.3f, 10f), fill.WorldQuad.BottomRight);
        // 640 is the middle of the 1280-pixel screen: the background has to straddle it and the
        // fill has to end there, with a hundredth of a pixel for rounding.
        Assert.True(back.ScreenRect.X < 640f && back.ScreenRect.Max.X > 640f);
        Assert.True(fill.ScreenRect.Max.X <= 640.01f, "the left half shows on the left of the screen");
    }

    [Fact]
    public void Turning_and_scaling_an_elements_object_turns_and_scales_its_quad()
    {
        UICanvas canvas = WorldCanvas(new Vector3(0f, 0f, 10f));
        UIElement ring = Element(canvas.Transform, e => e.Size = new Vector2(100f, 100f));
        ring.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        ring.Transform.Rotation = MathX.Euler(90f, 0f, 0f); // laid flat on the ground

        _tw.Step();

        UIWorldQuad q = ring.WorldQuad;
        // 100 units at 0.01 make one metre, and the object's scale of 3 makes it three. Lying flat
        // at the canvas's height puts each corner at y = 0.
        Assert.Equal(3f, Vector3.Distance(q.TopLeft, q.TopRight), 3);
        Assert.All(new[] { q.TopLeft, q.TopRight, q.BottomRight, q.BottomLeft }, c => Assert.Equal(0f, c.Y, 3));
    }

    [Fact]
    public void A_quad_behind_the_camera_is_not_shown()
    {
        UICanvas canvas = WorldCanvas(new Vector3(0f, 0f, -10f));
        UIElement label = Element(canvas.Transform, e => e.Stretch(), new Label { Text = "25" });
        _tw.Step();
        // The camera looks along +z, so z = -10 is behind it. The element is then left out of the
        // canvas's list as well, not just marked as hidden.
        Assert.False(label.IsShown);
        Assert.Empty(canvas.Elements);
    }

    [Fact]
    public void A_screen_button_over_a_world_button_takes_the_tap_and_only_it()
    {
        var clicks = new List<string>();
        UICanvas world = WorldCanvas(new Vector3(0f, 0f, 10f));
        world.SortOrder = 100; // screen canvases stay above world-space ones whatever the order
        var worldButton = new Button();
        worldButton.OnClick.AddListener(() => clicks.Add("world"));
        Element(world.Transform, e => e.Stretch(), worldButton);

        var hud = new UICanvas();
        _tw.Spawn("hud", default, null, hud);
        var hudButton = new Button();
        hudButton.OnClick.AddListener(() => clicks.Add("hud"));
        Element(hud.Transform, e => e.Size = new Vector2(40f, 40f), hudButton);

        _tw.Step();
        Tap(new Vector2(640f, 360f));
        // The 2 metre canvas at 10 metres reaches about 62 pixels to either side of the centre, so
        // x = 600 is still on it but outside the 40-pixel hud button. Had the first tap gone
        // through to the world button, "world" would appear twice.
        Tap(new Vector2(600f, 360f)); // only the world button is here

        Assert.Equal(new[] { "hud", "world" }, clicks);
    }

    /// <summary>
    /// Compares by distance, within a millimetre, because the rotation leaves small rounding errors
    /// in the corners.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private void Tap(Vector2 at)
    {
        _source.PointerPosition = at;
        _source.PointerDown = true;
        _source.FeedTo(_tw.World);
        _source.PointerDown = false;
        _source.FeedTo(_tw.World);
        // Lets the world finish a frame after the click, and so lays it out again for the next
        // tap.
        _tw.Step();
    }
}
