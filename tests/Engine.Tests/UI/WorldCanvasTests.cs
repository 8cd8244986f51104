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

    private UICanvas WorldCanvas(Vector3 at)
    {
        var canvas = new UICanvas { WorldSpace = true, WorldSize = new Vector2(200f, 60f), WorldOffset = new Vector3(0f, 1f, 0f) };
        _tw.Spawn("site", at - new Vector3(0f, 1f, 0f), null, canvas);
        return canvas;
    }

    [Theory]
    [InlineData(0f, 0f, 10f, true, 540f, 330f)]
    [InlineData(0f, 0f, -10f, false, 0f, 0f)]
    public void A_world_space_canvas_is_centred_where_its_object_appears(float x, float y, float z, bool shown, float rx, float ry)
    {
        UICanvas canvas = WorldCanvas(new Vector3(x, y, z));
        var price = new Label { Text = "25" };
        var e = new UIElement();
        _tw.Spawn("price", default, canvas.Transform, e, price);
        e.Stretch();

        _tw.Step();

        Assert.Equal(shown, canvas.IsShown);
        Assert.Equal(shown, e.IsShown);
        if (shown) Assert.Equal(new UIRect(rx, ry, 200f, 60f), e.Rect);
    }

    [Fact]
    public void A_screen_button_over_a_world_button_takes_the_tap_and_only_it()
    {
        var clicks = new List<string>();
        UICanvas world = WorldCanvas(new Vector3(0f, 0f, 10f));
        world.SortOrder = 100; // screen canvases stay above world-space ones whatever the order
        var worldButton = new Button();
        worldButton.OnClick.AddListener(() => clicks.Add("world"));
        var we = new UIElement();
        _tw.Spawn("buy", default, world.Transform, we, worldButton);
        we.Stretch();

        var hud = new UICanvas();
        _tw.Spawn("hud", default, null, hud);
        var hudButton = new Button();
        hudButton.OnClick.AddListener(() => clicks.Add("hud"));
        _tw.Spawn("pause", default, hud.Transform, new UIElement { Size = new Vector2(100f, 100f) }, hudButton);

        _tw.Step();
        Tap(new Vector2(640f, 360f));
        Tap(new Vector2(560f, 360f)); // only the world button is here

        Assert.Equal(new[] { "hud", "world" }, clicks);
    }

    private void Tap(Vector2 at)
    {
        _source.PointerPosition = at;
        _source.PointerDown = true;
        _source.FeedTo(_tw.World);
        _source.PointerDown = false;
        _source.FeedTo(_tw.World);
        _tw.Step();
    }
}
