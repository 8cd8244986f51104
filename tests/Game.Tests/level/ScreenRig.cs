/*
 * Gives screen tests a presenter and screens driven by a small animator built in code. Screen
 * spawns a panel whose hide event writes to Journal, PastHide steps the world beyond the hiding
 * clip, and State reads the animator's current state by name.
 */
using Base;
using Engine;
using Engine.Tests.Fixtures;
using UI.Screen;

namespace Game.Tests.level;

/// <summary>Screens with the animation the game's panels have: "Show", "Hide" (ending in the callback event) and "No".</summary>
internal sealed class ScreenRig
{
    public const float HideSeconds = 0.3f;

    /// <summary>
    /// One controller serves the screens of all rigs, so a test must not alter it.
    /// </summary>
    private static readonly AnimatorController s_controller = BuildController();

    public TestWorld Test { get; } = new();
    public UIPresent Presenter { get; }
    public List<string> Journal { get; } = new();

    public ScreenRig() => Presenter = Test.Spawn<UIPresent>("ui");

    public UIScreen Screen(string name, bool active = false)
    {
        var animator = new Animator { Controller = s_controller };
        var screen = new UIScreen { _animator = animator };
        SceneObject o = Test.Spawn(name, default, null, animator, screen);
        screen.OnHideEvent.AddListener(() => Journal.Add(name + " hidden"));
        // Set after the spawn, so an inactive screen is still fully built and has its listener.
        o.SetActive(active);
        return screen;
    }

    public static string State(UIScreen s) => s._animator.CurrentStateName;

    /// <summary>Long enough for any hide animation to end.</summary>
    public void PastHide() => Test.StepSeconds(HideSeconds + 0.1f);

    private static AnimatorController BuildController()
    {
        var c = new AnimatorController("TestScreen");
        c.AddTrigger("Show").AddTrigger("Hide").AddTrigger("No");
        AnimatorState hidden = c.AddState("Hidden", new AnimationClip("Hidden", 1f, loop: true));
        AnimatorState shown = c.AddState("Shown", new AnimationClip("Shown", 0.2f, loop: false));
        // The callback event sits at the very end of the clip, at 0.3 seconds; PastHide steps 0.4
        // and so passes it.
        AnimatorState hiding = c.AddState("Hiding",
            new AnimationClip("Hiding", HideSeconds, loop: false).AddEvent(HideSeconds, AnimationEventNames.EnableCallback));
        AnimatorState no = c.AddState("No", new AnimationClip("No", 1f, loop: true));
        c.DefaultState = hidden;
        c.AddAnyStateTransition(no).OnTrigger("No");
        c.AddAnyStateTransition(shown).OnTrigger("Show");
        c.AddAnyStateTransition(hiding).OnTrigger("Hide");
        // Exit time 1 is the clip's full length, so the state falls back to Hidden once hiding has
        // played through.
        hiding.AddTransition(hidden).AfterExitTime(1f);
        return c;
    }
}
