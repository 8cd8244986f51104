/*
 * Feeds made-up key and pointer input into a world and checks whether the mediation debugger's
 * panel stays open and whether anything behind it still gets that input. The constructor attaches
 * a console and the panel to one world's input and opens the panel, so the tests on that shared
 * world begin with it showing. Pointer tests go through Click, which plays a press and a release
 * as separate frames. The test with a button under the panel builds a world and a debugger of its
 * own.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Input;

namespace Engine.Tests.Services;

/// <summary>The mediation debugger's panel never gets stuck on screen (Escape or its close button put it away), and what is pressed on it is its own.</summary>
public sealed class MediationDebuggerTests
{
    private readonly World _world = new() { ErrorLog = null };
    private readonly DebugConsole _console = new();
    private readonly MediationDebugger _ads = new();
    private readonly FakeInputSource _source = new();

    public MediationDebuggerTests()
    {
        // Attached in this order, the console gets Escape before the panel when both are open,
        // which a test below relies on.
        _console.Attach(_world.Input);
        _ads.Attach(_world.Input);
        _ads.ShowMediationDebugger();
    }

    [Fact]
    public void Escape_closes_the_panel_and_is_used_up_by_it()
    {
        _source.Tapped.Add(InputKey.Escape);
        _source.FeedTo(_world);

        Assert.False(_ads.IsOpen);
        // The panel takes the key out of the frame's input, so game code asking for Escape in the
        // same frame sees no press.
        Assert.False(_world.Input.GetKeyDown(InputKey.Escape));
    }

    [Fact]
    public void With_the_console_open_over_it_the_first_escape_closes_only_the_console()
    {
        _console.Open();
        _source.Tapped.Add(InputKey.Escape);
        _source.FeedTo(_world);
        Assert.False(_console.IsOpen);
        Assert.True(_ads.IsOpen);

        // The first tap went to the console alone, so the panel needs one of its own.
        _source.Tapped.Add(InputKey.Escape);
        _source.FeedTo(_world);
        Assert.False(_ads.IsOpen);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_press_and_release_on_the_close_button_closes_it(bool pressOnClose, bool releaseOnClose, bool staysOpen)
    {
        // Both ends of the click have to be on the button: pressing there and letting go at the
        // panel's centre, or the reverse, leaves the panel open.
        UIRect close = _ads.Layout(_source.ScreenSize).Close;
        Vector2 off = _ads.Layout(_source.ScreenSize).Panel.Center;
        Click(pressOnClose ? close.Center : off, releaseOnClose ? close.Center : off);
        Assert.Equal(staysOpen, _ads.IsOpen);
    }

    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(400f, 700f)]
    [InlineData(3840f, 2160f)]
    public void The_close_button_lies_inside_the_panel_and_the_panel_on_screen(float w, float h)
    {
        MediationPanelLayout layout = _ads.Layout(new Vector2(w, h));
        Assert.True(layout.Panel.X >= 0f && layout.Panel.Y >= 0f && layout.Panel.Max.X <= w && layout.Panel.Max.Y <= h);
        Assert.True(layout.Panel.Contains(layout.Close.Min) && layout.Panel.Contains(layout.Close.Max));
    }

    [Fact]
    public void A_press_on_the_open_panel_is_the_panels_and_presses_no_button_under_it()
    {
        var test = new Engine.Tests.Fixtures.TestWorld();
        var ads = new MediationDebugger();
        ads.Attach(test.World.Input);
        SceneObject canvas = test.Spawn("canvas", default, null, new UICanvas());
        var button = new Button();
        test.Spawn("button", default, canvas.Transform, new UIElement { Size = new Vector2(300f, 120f) }, button);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        test.Step();
        ads.ShowMediationDebugger();

        Vector2 middle = new(640f, 360f);
        Click(test.World, middle, middle);
        Assert.Equal(0, clicks);
        Assert.True(ads.IsOpen);

        // The same click with the panel hidden does reach the button, which shows that the zero
        // above was the panel's doing and not a click that missed.
        ads.HideMediationDebugger();
        Click(test.World, middle, middle);
        Assert.Equal(1, clicks);
    }

    private void Click(Vector2 press, Vector2 release) => Click(_world, press, release);

    /// <summary>
    /// The pointer moves to the release point in a frame of its own while still held down, so the
    /// frame that lets go finds it already there.
    /// </summary>
    private void Click(World world, Vector2 press, Vector2 release)
    {
        _source.PointerPosition = press;
        _source.PointerDown = true;
        _source.FeedTo(world);
        _source.PointerPosition = release;
        _source.FeedTo(world);
        _source.PointerDown = false;
        _source.FeedTo(world);
    }
}
