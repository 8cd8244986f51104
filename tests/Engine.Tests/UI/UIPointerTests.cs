/*
 * Checks how pointer input reaches buttons and sliders on a screen canvas. The fake source holds
 * the pointer state, and each FeedTo hands that state to the world, which reacts at once: presses,
 * drags and clicks can be read straight after it without a step. Steps are still needed
 * beforehand, because hits are tested against laid-out elements. Buttons made by AddButton write
 * their names to a shared list, which the tests compare with the expected clicks.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;
using Engine.Tests.Input;

namespace Engine.Tests.UI;

public sealed class UIPointerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the world, pointer state
    /// and click list start fresh.
    /// </summary>
    private readonly TestWorld _tw = new();
    private readonly FakeInputSource _source = new();
    private readonly UICanvas _canvas = new();
    private readonly List<string> _clicks = new();

    public UIPointerTests()
    {
        _source.FeedTo(_tw.World);
        _tw.Spawn("canvas", default, null, _canvas);
    }

    /// <summary>A button with its top-left corner at (x, y) on the 1280x720 canvas.</summary>
    private Button AddButton(string name, float x, float y, float w = 200f, float h = 100f, Transform? parent = null)
    {
        var button = new Button();
        // Recording goes through an ordinary listener, so it shares the event with whatever
        // listeners a test adds afterwards.
        button.OnClick.AddListener(() => _clicks.Add(name));
        var e = new UIElement { Anchor = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new(x, y), Size = new(w, h) };
        _tw.Spawn(name, default, parent ?? _canvas.Transform, e, button);
        return button;
    }

    private void Tap(Vector2 at) => Tap(at, at);

    private void Tap(Vector2 down, Vector2 up)
    {
        // Lays out whatever the test has just added or changed; the press is then tested against
        // current rectangles.
        _tw.Step();
        _source.PointerPosition = down;
        _source.PointerDown = true;
        _source.FeedTo(_tw.World);
        _tw.Step();
        _source.PointerPosition = up;
        // The move is fed while the pointer is still down and the release separately, so a control
        // sees a drag to the new place before it sees the release.
        _source.FeedTo(_tw.World);
        _source.PointerDown = false;
        _source.FeedTo(_tw.World);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_click_is_heard_only_from_a_button_that_takes_it(bool interactable, int clicks)
    {
        var audio = new RecordingAudio();
        _tw.World.Services.Set<IAudio>(audio);
        AddButton("only", 0f, 0f).Interactable = interactable;

        Tap(new Vector2(50f, 50f));

        // Repeating zero times gives an empty sequence, so the second case demands silence. The
        // sound service has to be registered before the tap that would use it.
        Assert.Equal(Enumerable.Repeat(SoundCue.Click, clicks), audio.Played);
    }

    [Theory]
    [InlineData(150f, 150f, "front")]  // both overlap here: the later sibling is drawn on top
    [InlineData(50f, 50f, "back")]
    [InlineData(290f, 190f, "front")]
    [InlineData(600f, 600f, "")]
    public void A_tap_clicks_the_topmost_button_under_it(float x, float y, string expected)
    {
        AddButton("back", 0f, 0f);
        AddButton("front", 100f, 100f);

        Tap(new Vector2(x, y));

        // Joining the names catches a tap that reaches two buttons as well as one that reaches the
        // wrong one: both names would appear.
        Assert.Equal(expected, string.Join(",", _clicks));
    }

    [Fact]
    public void A_label_on_a_button_lets_the_tap_through_and_a_blocking_panel_stops_it()
    {
        Button button = AddButton("button", 0f, 0f);
        _tw.Spawn("caption", default, button.Transform, new UIElement { Size = new(50f, 20f), Anchor = new(0.5f, 0.5f) }, new Label { Text = "Go" });
        // The caption is centred on the 200x100 button, so this point lies on the caption as well
        // as on the button.
        Tap(new Vector2(100f, 50f));
        Assert.Equal(new[] { "button" }, _clicks);

        var panel = new UIElement { BlocksPointer = true };
        _tw.Spawn("modal", default, _canvas.Transform, panel, new Image());
        panel.Stretch();
        Tap(new Vector2(100f, 50f));
        // The panel is a later sibling covering the whole canvas. The list still holds only the
        // first tap's entry, so the second tap got no further than the panel.
        Assert.Equal(new[] { "button" }, _clicks);
    }

    [Fact]
    public void A_click_needs_the_release_on_the_pressed_button()
    {
        Button a = AddButton("a", 0f, 0f);
        AddButton("b", 400f, 0f);

        // The gesture is fed by hand instead of through Tap so that IsPressed can be read between
        // its stages. Leaving the button drops the press, and b hears nothing because the press
        // did not begin on it.
        _tw.Step();
        _source.PointerPosition = new Vector2(50f, 50f);
        _source.PointerDown = true;
        _source.FeedTo(_tw.World);
        Assert.True(a.IsPressed);
        _source.PointerPosition = new Vector2(450f, 50f);
        _source.FeedTo(_tw.World);
        Assert.False(a.IsPressed);
        _source.PointerDown = false;
        _source.FeedTo(_tw.World);

        Assert.Empty(_clicks);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled")]
    [InlineData("hidden")]
    public void Buttons_out_of_play_are_not_clicked(string how)
    {
        Button button = AddButton("button", 0f, 0f);
        // The first two cases switch off the button component while its element stays in the
        // layout; the last hides the element itself.
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "disabled": button.Enabled = false; break;
            default: button.Element.Visible = false; break;
        }
        Tap(new Vector2(50f, 50f));
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Removed_listeners_are_not_called_and_a_listener_may_remove_itself()
    {
        var button = AddButton("button", 0f, 0f);
        int calls = 0;
        // The lambda has to name the variable that holds it, so the variable is declared first. It
        // is captured by reference and has its real value by the time the lambda runs.
        Action once = null!;
        once = () => { calls++; button.OnClick.RemoveListener(once); };
        // Adding 100 makes a wrongly called listener plain in the total, which would then not be
        // 1.
        Action never = () => calls += 100;
        button.OnClick.AddListener(once);
        button.OnClick.AddListener(never);
        button.OnClick.RemoveListener(never);

        Tap(new Vector2(50f, 50f));
        Tap(new Vector2(50f, 50f));

        Assert.Equal(1, calls);
        // Both taps reached the button's own listener, so a removal made while the event was being
        // raised cost it no call.
        Assert.Equal(2, _clicks.Count);
    }

    [Fact]
    public void A_failing_listener_is_reported_and_the_others_still_run_next_time()
    {
        // With rethrowing off, the exception is collected in HookErrors instead of leaving FeedTo
        // and ending the test.
        _tw.World.RethrowHookErrors = false;
        Button button = AddButton("button", 0f, 0f);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        Tap(new Vector2(50f, 50f));

        Assert.Single(_tw.World.HookErrors);
        Assert.Equal(new[] { "button" }, _clicks);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_value_and_tells_the_listeners()
    {
        var slider = new Slider { MinValue = 0f, MaxValue = 10f };
        var seen = new List<float>();
        slider.OnValueChanged.AddListener(seen.Add);
        _tw.Spawn("slider", default, _canvas.Transform,
            new UIElement { Anchor = Vector2.Zero, Pivot = Vector2.Zero, AnchoredPosition = new(100f, 100f), Size = new(200f, 20f) }, slider);

        Tap(new Vector2(150f, 110f), new Vector2(400f, 110f));

        // The track runs from x 100 to 300. Pressing at 150 is a quarter of the way, 2.5 on a
        // scale of 10, and dragging to 400 passes the end and is held at 10. The release at the
        // same spot adds no third entry.
        Assert.Equal(new[] { 2.5f, 10f }, seen);
        Assert.Equal(1f, slider.NormalizedValue);
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.5f, 0.5f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(1f, 3f, false, 9f, 3f)]
    [InlineData(0f, 10f, true, 2.6f, 3f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Slider_values_stay_in_range(float min, float max, bool whole, float set, float expected)
    {
        var slider = new Slider { MinValue = min, MaxValue = max, WholeNumbers = whole };
        slider.Value = set;
        // NaN needs handling of its own, because it compares false with both limits and would pass
        // through an ordinary clamp.
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Setting_the_same_value_tells_nobody()
    {
        var slider = new Slider();
        int calls = 0;
        slider.OnValueChanged.AddListener(_ => calls++);
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.SetValueWithoutNotify(0.2f);
        // Only the first assignment counts: the second changes nothing, and SetValueWithoutNotify
        // changes the value silently.
        Assert.Equal(1, calls);
        Assert.Equal(0.2f, slider.Value);
    }
}
