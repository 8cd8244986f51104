/*
 * Tests the on-screen joystick by dragging a fake pointer over it and reading its deflection. Make
 * builds a world with one joystick, and Drag presses at one point and moves to another, each fed
 * as its own frame. A press sets the centre, and the drag divided by the radius gives the axes,
 * unless the press lands on something lying over the game. Drag leaves the pointer down, so a test
 * that needs a second press must release it and feed that first.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Input;

public sealed class JoystickTests
{
    private static readonly Vector2 Start = new(600f, 400f);

    /// <summary>
    /// Feeds the source once before spawning, so the world already knows the window size when the
    /// joystick is created.
    /// </summary>
    private static (TestWorld tw, Joystick stick, FakeInputSource source) Make(Vector2? screen = null)
    {
        var tw = new TestWorld();
        var source = new FakeInputSource { ScreenSize = screen ?? new Vector2(1280f, 720f) };
        source.FeedTo(tw.World);
        Joystick stick = tw.Spawn<Joystick>("joystick");
        return (tw, stick, source);
    }

    /// <summary>
    /// Two feeds are needed: the first makes the press at the start point, the second moves the
    /// held pointer. With a single feed the press would land on the end point and there would be no
    /// drag to measure.
    /// </summary>
    private static void Drag(FakeInputSource source, World world, Vector2 from, Vector2 to)
    {
        source.PointerPosition = from;
        source.PointerDown = true;
        source.FeedTo(world);
        source.PointerPosition = to;
        source.FeedTo(world);
    }

    // The radius is 90 reference units: 90 px on a 1280x720 window, 180 px on 2560x1440.
    [Theory]
    [InlineData(45f, 0f, 0.5f, 0f, 1280f, 720f)]
    [InlineData(-90f, 0f, -1f, 0f, 1280f, 720f)]
    [InlineData(400f, 0f, 1f, 0f, 1280f, 720f)]
    [InlineData(0f, -90f, 0f, 1f, 1280f, 720f)]   // dragging up the screen is up
    [InlineData(0f, 45f, 0f, -0.5f, 1280f, 720f)]
    [InlineData(300f, 300f, 0.70711f, -0.70711f, 1280f, 720f)] // held to the circle
    [InlineData(0f, 0f, 0f, 0f, 1280f, 720f)]
    [InlineData(90f, 0f, 0.5f, 0f, 2560f, 1440f)]
    public void Deflection_is_the_drag_over_the_radius_per_axis(float dx, float dy, float h, float v, float w, float hgt)
    {
        var (tw, stick, source) = Make(new Vector2(w, hgt));

        // A drag of (300, 300) is about 424 px long, far past the 90 px radius, so it is cut to
        // length 1 as (0.7071, -0.7071); the sign of Y flips because screen Y grows downwards. On
        // the 2560x1440 window a drag of 90 px is only half the radius.
        Drag(source, tw.World, Start, Start + new Vector2(dx, dy));

        Assert.True(stick.IsHeld);
        Assert.Equal(h, stick.Horizontal, 4);
        Assert.Equal(v, stick.Vertical, 4);
        Assert.Equal(Start, stick.Center);
        // The knob stays within the circle even when the pointer is 400 px away; the margin covers
        // rounding.
        Assert.True(Vector2.Distance(stick.Knob, stick.Center) <= stick.RadiusPixels(source.ScreenSize) + 1e-3f);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Without_a_press_it_reads_the_keys_only_when_asked_to(bool axesWhenIdle, float idle)
    {
        var (tw, stick, source) = Make();
        stick.AxesWhenIdle = axesWhenIdle;
        // D stays held to the end of the test, so it can show through whenever the joystick is
        // idle.
        source.Keys.Add(InputKey.D);
        source.FeedTo(tw.World);
        Assert.Equal(idle, stick.Horizontal);
        Assert.False(stick.IsHeld);

        Drag(source, tw.World, Start, Start + new Vector2(-45f, 0f));
        // While pressed, only the drag counts: -45 / 90 gives -0.5 whatever D says.
        Assert.Equal(-0.5f, stick.Horizontal, 4);

        source.PointerDown = false;
        source.FeedTo(tw.World);
        Assert.False(stick.IsHeld);
        Assert.Equal(idle, stick.Horizontal);
    }

    [Fact]
    public void A_press_on_a_button_does_not_grab_the_joystick()
    {
        var (tw, stick, source) = Make();
        SceneObject canvas = tw.Spawn("canvas", default, null, new UICanvas());
        var button = new Button();
        SceneObject b = tw.Spawn("button", default, canvas.Transform, new UIElement { Size = new Vector2(200f, 200f) }, button);
        tw.Step(); // layout: the button covers the centre of the screen

        // The drag starts and ends within the button's 200 px square about the centre, so none of
        // it should reach the joystick.
        Drag(source, tw.World, new Vector2(640f, 360f), new Vector2(700f, 360f));
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);

        // Without this release the next Drag would continue the old press, and no new one would
        // begin for the joystick to take.
        source.PointerDown = false;
        source.FeedTo(tw.World);
        Drag(source, tw.World, new Vector2(100f, 100f), new Vector2(145f, 100f));
        Assert.True(stick.IsHeld);
        Assert.Equal(0.5f, stick.Horizontal, 4);
    }

    [Theory]
    [InlineData("panel")]    // a backdrop of the UI that takes every press (the pause menu's)
    [InlineData("ads")]      // the ad-mediation panel, drawn outside the UI model
    [InlineData("console")]  // the open debug console along the top
    public void A_press_on_what_lies_over_the_game_does_not_grab_the_joystick(string over)
    {
        var (tw, stick, source) = Make();
        var ads = new MediationDebugger();
        var console = new DebugConsole();
        // Both overlays are attached in all three cases but only the chosen one is opened, so this
        // also shows that a closed overlay lets presses through.
        ads.Attach(tw.World.Input);
        console.Attach(tw.World.Input);
        Vector2 on = new(640f, 360f);
        switch (over)
        {
            case "panel":
                SceneObject canvas = tw.Spawn("canvas", default, null, new UICanvas());
                tw.Spawn("backdrop", default, canvas.Transform, new UIElement { Size = new Vector2(200f, 200f), BlocksPointer = true }, new Image());
                // The step lays out the canvas, which gives the backdrop its place on the screen
                // before it is pressed.
                tw.Step();
                break;
            case "ads":
                ads.ShowMediationDebugger();
                break;
            default:
                console.Open();
                // The console lies along the top, so the press has to move up there from the
                // centre.
                on = new Vector2(640f, 40f);
                break;
        }

        Drag(source, tw.World, on, on + new Vector2(45f, 0f));
        Assert.False(stick.IsHeld);
        Assert.Equal(0f, stick.Horizontal);

        source.PointerDown = false;
        source.FeedTo(tw.World);
        // This point, near the lower left corner, is clear of all three overlays. They are still
        // showing, so the joystick must work beside them.
        Drag(source, tw.World, new Vector2(100f, 650f), new Vector2(145f, 650f));
        Assert.True(stick.IsHeld);
        Assert.Equal(0.5f, stick.Horizontal, 4);
    }

    [Fact]
    public void A_disabled_joystick_reads_zero_and_ignores_input()
    {
        var (tw, stick, source) = Make();
        Drag(source, tw.World, Start, Start + new Vector2(90f, 0f));
        // Disabled in the middle of a full drag, so the deflection has to drop to zero at once,
        // without another feed.
        stick.Enabled = false;
        Assert.Equal(0f, stick.Horizontal);
        // The pointer is still down and now moves to the other side; a joystick still following it
        // would read -1.
        source.PointerPosition = Start + new Vector2(-90f, 0f);
        source.FeedTo(tw.World);
        Assert.Equal(0f, stick.Horizontal);
    }
}
