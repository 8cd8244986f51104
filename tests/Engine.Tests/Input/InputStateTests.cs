/*
 * Feeds hand-set input into an InputState and checks what it reports: axes, key and pointer edges,
 * typed text and the Fed event. A call to Feed stands for one frame, and edges come from comparing
 * it with the feed before, so the number and order of feeds matter. The tests call Feed directly
 * rather than FakeInputSource.FeedTo, so typed text and taps stay in the source until a test
 * clears them.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
    /// <summary>
    /// Keys and stick add up and are then limited: Right with 0.5 makes 1.5 and reads 1, while A
    /// with 0.4 makes -0.6. A stick at 0.1 is too small to count, NaN reads as 0, and so does an
    /// axis name that is not known, such as "Jump".
    /// </summary>
    [Theory]
    [InlineData("Horizontal", "", 0f, 0f)]
    [InlineData("Horizontal", "D", 0f, 1f)]
    [InlineData("Horizontal", "Left", 0f, -1f)]
    [InlineData("Horizontal", "A,D", 0f, 0f)]
    [InlineData("Horizontal", "A,Left", 0f, -1f)]
    [InlineData("Horizontal", "Right", 0.5f, 1f)]
    [InlineData("Horizontal", "A", 0.4f, -0.6f)]
    [InlineData("Horizontal", "", -0.6f, -0.6f)]
    [InlineData("Horizontal", "", 0.1f, 0f)]
    [InlineData("Horizontal", "", 3f, 1f)]
    [InlineData("Horizontal", "", float.NaN, 0f)]
    [InlineData("Horizontal", "W", 0f, 0f)]
    [InlineData("Vertical", "W", 0f, 1f)]
    [InlineData("Vertical", "Down", 0f, -1f)]
    [InlineData("Vertical", "", 0.7f, 0.7f)]
    [InlineData("Jump", "W,D", 1f, 0f)]
    public void Axes_combine_keys_and_stick_within_minus_one_to_one(string axis, string keys, float stick, float expected)
    {
        var source = new FakeInputSource();
        // Removing empty entries lets "" mean no keys; otherwise Enum.Parse would be given an
        // empty string and throw.
        foreach (string k in keys.Split(',', StringSplitOptions.RemoveEmptyEntries)) source.Keys.Add(Enum.Parse<InputKey>(k));
        source.LeftStick = axis == "Vertical" ? new Vector2(0f, stick) : new Vector2(stick, 0f);
        var input = new InputState();

        input.Feed(source);

        Assert.Equal(expected, input.GetAxis(axis), 4);
    }

    [Fact]
    public void A_captured_keyboard_leaves_only_the_stick()
    {
        var source = new FakeInputSource { LeftStick = new Vector2(0.5f, 0f) };
        source.Keys.Add(InputKey.D);
        var input = new InputState { KeyboardCaptured = true };
        input.Feed(source);
        // D would have lifted the sum to 1.5 and the axis to 1, so reading 0.5 shows that the key
        // was left out.
        Assert.Equal(0.5f, input.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Key_and_pointer_edges_last_one_frame()
    {
        var source = new FakeInputSource();
        var input = new InputState();
        source.Keys.Add(InputKey.Backquote);
        source.PointerDown = true;
        input.Feed(source);
        Assert.True(input.GetKeyDown(InputKey.Backquote));
        Assert.True(input.PointerPressedThisFrame);

        // Nothing changed in the source, so the key is still held but its press is no longer new.
        input.Feed(source);
        Assert.True(input.GetKey(InputKey.Backquote));
        Assert.False(input.GetKeyDown(InputKey.Backquote));
        Assert.False(input.PointerPressedThisFrame);

        source.PointerDown = false;
        input.Feed(source);
        Assert.True(input.PointerReleasedThisFrame);
    }

    [Fact]
    public void Typed_text_is_kept_for_one_frame_and_capped()
    {
        var source = new FakeInputSource { Typed = new string('x', 100) };
        var input = new InputState();
        input.Feed(source);
        Assert.Equal(InputState.MaxTypedPerFrame, input.TypedText.Length);
        // Cleared by hand, since Feed leaves the source as it is and the same text would arrive
        // again.
        source.Typed = "";
        input.Feed(source);
        Assert.Equal(0, input.TypedText.Length);
    }

    [Theory]
    // held before, held now, went down since the last frame -> pressed this frame, counts as held
    [InlineData(false, true, false, true, true)]
    [InlineData(true, true, false, false, true)]
    [InlineData(false, false, true, true, true)]
    [InlineData(true, true, true, true, true)]
    [InlineData(true, false, false, false, false)]
    public void A_tap_shorter_than_a_frame_still_presses_the_key_for_one_frame(bool before, bool now, bool tapped, bool pressed, bool held)
    {
        var source = new FakeInputSource();
        var input = new InputState();
        if (before) source.Keys.Add(InputKey.Escape);
        // This feed sets the "before" state that the next one is compared with.
        input.Feed(source);

        source.Keys.Clear();
        if (now) source.Keys.Add(InputKey.Escape);
        if (tapped) source.Tapped.Add(InputKey.Escape);
        input.Feed(source);

        // A tap counts as a press even if the key was held before and is held now, as it must have
        // gone up and down again in between. A tap with the key up now still reads as held for
        // this frame.
        Assert.Equal(pressed, input.GetKeyDown(InputKey.Escape));
        Assert.Equal(held, input.GetKey(InputKey.Escape));
    }

    [Fact]
    public void A_tapped_movement_key_moves_for_the_one_frame_only()
    {
        var source = new FakeInputSource();
        var input = new InputState();
        // Keys stays empty, so the movement comes from the tap alone.
        source.Tapped.Add(InputKey.S);
        input.Feed(source);
        Assert.Equal(-1f, input.GetAxis("Vertical"));

        source.Tapped.Clear();
        input.Feed(source);
        Assert.Equal(0f, input.GetAxis("Vertical"));
        Assert.False(input.GetKeyDown(InputKey.S));
    }

    [Fact]
    public void Listeners_come_and_go_between_feeds_even_when_one_leaves_or_joins_while_it_is_told()
    {
        var input = new InputState();
        var source = new FakeInputSource();
        var heard = new List<string>();
        Action<InputState>? late = null;
        void Late(InputState _) => heard.Add("late");
        void Second(InputState _) => heard.Add("second");
        void First(InputState _)
        {
            heard.Add("first");
            // Leaving and joining while the feed is told: both take effect from the next feed on.
            input.Fed -= Second;
            late ??= Late;
            input.Fed += late;
        }
        input.Fed += First;
        input.Fed += Second;

        input.Feed(source);
        // Second is still told although First removed it earlier in the same feed, and Late,
        // joined in that feed, is not.
        Assert.Equal(new[] { "first", "second" }, heard);

        heard.Clear();
        // First has to leave before the next feed, or it would be heard again and add Late a
        // second time.
        input.Fed -= First;
        input.Feed(source);
        Assert.Equal(new[] { "late" }, heard);
    }
}
