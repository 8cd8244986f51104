/*
 * Checks how UIPresent switches between screens and how a UIScreen handles its hide callback.
 * Tests set or hide screens, step past the animation with the rig, and compare animator states,
 * active flags and the journal of finished hides.
 */
using UI.Screen;

namespace Game.Tests.level;

public class ScreenTests
{
    [Fact]
    public void The_first_screen_shows_at_once()
    {
        var rig = new ScreenRig();
        UIScreen a = rig.Screen("a");

        rig.Presenter.SetScreen(a);
        rig.Test.Step();

        Assert.True(a.SceneObject.ActiveSelf);
        Assert.Equal("Shown", ScreenRig.State(a));
        Assert.Same(a, rig.Presenter.CurrentScreen);
    }

    [Fact]
    public void The_next_screen_waits_for_the_last_to_finish_hiding()
    {
        var rig = new ScreenRig();
        UIScreen a = rig.Screen("a"), b = rig.Screen("b");
        rig.Presenter.SetScreen(a);
        rig.Test.Step();

        rig.Presenter.SetScreen(b);
        rig.Test.Step();

        // The presenter names the new screen at once, while its object stays inactive until the
        // old one has finished hiding.
        Assert.Same(b, rig.Presenter.CurrentScreen);
        Assert.Equal("Hiding", ScreenRig.State(a));
        Assert.False(b.SceneObject.ActiveSelf);

        rig.PastHide();

        Assert.False(a.SceneObject.ActiveSelf);
        Assert.True(b.SceneObject.ActiveSelf);
        Assert.Equal("Shown", ScreenRig.State(b));
        Assert.Equal(new[] { "a hidden" }, rig.Journal);
    }

    [Fact]
    public void Setting_the_current_screen_again_hides_it_for_good()
    {
        var rig = new ScreenRig();
        UIScreen a = rig.Screen("a");
        rig.Presenter.SetScreen(a);
        rig.Test.Step();

        // The screen is both the one to hide and the one requested. It ends up inactive, yet the
        // presenter still names it as current, and the extra frames show that it doesn't come
        // back.
        rig.Presenter.SetScreen(a);
        rig.PastHide();
        rig.Test.Step(3);

        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Same(a, rig.Presenter.CurrentScreen);
    }

    [Fact]
    public void A_hide_without_a_callback_runs_the_last_callback_again()
    {
        var rig = new ScreenRig();
        UIScreen a = rig.Screen("a", active: true);
        int called = 0;

        a.Hide(() => called++);
        rig.PastHide();
        a.Show();
        rig.Test.Step();
        // The callback given to Hide earlier is kept, so this second hide raises the count from 1
        // to 2.
        a.HideWithoutCallback();
        rig.PastHide();

        Assert.Equal(2, called);
        Assert.Equal(new[] { "a hidden", "a hidden" }, rig.Journal);
        Assert.False(a.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Disabling_all_screens_fires_No_on_the_active_ones_only_and_calls_nothing_back()
    {
        var rig = new ScreenRig();
        UIScreen shown = rig.Screen("shown", active: true), asleep = rig.Screen("asleep");
        shown.Show();
        rig.Test.Step();

        rig.Presenter.DisableAllScreen();
        rig.Test.Step();
        // Woken after the call to show that no "No" trigger was waiting in its animator: it comes
        // up in the default Hidden state.
        asleep.SceneObject.SetActive(true);
        rig.Test.Step();

        Assert.Equal("No", ScreenRig.State(shown));
        Assert.Equal("Hidden", ScreenRig.State(asleep));
        Assert.Empty(rig.Journal);
    }
}
