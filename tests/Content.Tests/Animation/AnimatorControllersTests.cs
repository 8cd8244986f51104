/*
 * Plays the fighter, archer, recruit and screen animator controllers in a small test world and
 * checks their states, events and fades. Play builds the usual set-up: one object with an Animator
 * and an EventRecorder, stepped once so that the controller is in its first state. The tests then
 * write parameters by hashed name, step the world, and read CurrentStateName or the recorded
 * events. Parameters take effect on a step, so a check made straight after writing one would still
 * see the old state.
 */
using Content.Animation;
using Engine;
using Engine.Tests.Animation;
using Engine.Tests.Fixtures;
using P = Content.Animation.AnimationParameterNames;
using S = Content.Animation.AnimationStateNames;

namespace Content.Tests.Animation;

public sealed class AnimatorControllersTests
{
    private static (TestWorld tw, Animator animator, EventRecorder rec) Play(AnimatorController controller)
    {
        var tw = new TestWorld();
        var animator = new Animator { Controller = controller };
        var rec = new EventRecorder();
        // Animator and recorder sit on the same object, which is how the clip events reach the
        // recorder.
        tw.Spawn("model", default, null, animator, rec);
        tw.Step();
        return (tw, animator, rec);
    }

    /// <summary>
    /// The first column must match a name in ByName, where an unknown name falls through to the
    /// screen controller.
    /// </summary>
    public static TheoryData<string, string[]> DeclaredParameters => new()
    {
        { "Fighter", [P.IsRunning, P.IsAttack, P.Death, P.Live, P.Dance, P.Crying] },
        { "Archer", [P.IsRunning, P.IsAttack, P.Death, P.Live, P.Dance, P.Crying] },
        { "RecruitItem", [P.IsRunning] },
        { "Screen", [P.Show, P.Hide, P.No] },
    };

    private static AnimatorController ByName(string name) => name switch
    {
        "Fighter" => AnimatorControllers.Fighter(),
        "Archer" => AnimatorControllers.Archer(),
        "RecruitItem" => AnimatorControllers.RecruitItem(),
        _ => AnimatorControllers.Screen(),
    };

    [Theory]
    [MemberData(nameof(DeclaredParameters))]
    public void Each_controller_declares_the_parameters_the_game_writes(string controller, string[] names)
    {
        AnimatorController c = ByName(controller);
        // IndexOf is negative for a parameter the controller does not declare.
        foreach (string n in names) Assert.True(c.IndexOf(Animator.StringToHash(n)) >= 0, $"{controller} lacks {n}");
    }

    // Steps: "+Flag" / "-Flag" set a bool, "!Trigger" fires a trigger; one frame after each.
    [Theory]
    [InlineData(S.Idle)]
    [InlineData(S.Run, "+IsRunning")]
    [InlineData(S.Attack, "+IsRunning", "+IsAttack")]
    [InlineData(S.Attack, "+IsAttack", "+IsRunning")]
    [InlineData(S.Run, "+IsRunning", "+IsAttack", "-IsAttack")]
    [InlineData(S.Idle, "+IsAttack", "-IsAttack")]
    [InlineData(S.Death, "+IsAttack", "!Death")]
    [InlineData(S.Death, "!Death", "+IsRunning")]
    [InlineData(S.Idle, "!Death", "!Live")]
    [InlineData(S.Idle, "!Live")]
    [InlineData(S.Dance, "+IsRunning", "!Dance")]
    [InlineData(S.Crying, "!Crying")]
    [InlineData(S.Death, "!Live", "!Death")] // an early "Live" is not remembered into the death
    public void Fighter_states_follow_the_flags_and_triggers(string expected, params string[] steps)
    {
        var (tw, animator, _) = Play(AnimatorControllers.Fighter());
        foreach (string step in steps)
        {
            // "+IsRunning" splits into the sign '+' and the name "IsRunning"; a sign other than
            // '!' sets a bool, true for '+' alone.
            string name = step[1..];
            if (step[0] == '!') animator.SetTrigger(Animator.StringToHash(name));
            else animator.SetBool(Animator.StringToHash(name), step[0] == '+');
            tw.Step();
        }
        // Three idle frames let a leftover trigger show itself: had the early "Live" been kept,
        // the dead fighter would get up here.
        tw.Step(3);
        Assert.Equal(expected, animator.CurrentStateName);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Attack_clip_fires_the_blow_once_per_swing_at_the_hit_time(float speed)
    {
        var (tw, animator, rec) = Play(AnimatorControllers.Fighter());
        animator.Speed = speed;
        animator.SetBool(Animator.StringToHash(P.IsAttack), true);
        tw.Step();
        // Taken after the step that enters the attack, so the hit time is measured from the start
        // of the swing.
        double start = tw.Time.Time;

        // The time is divided by the speed: at speed 2 a swing takes half as long, so three swings
        // fit in both cases.
        tw.StepSeconds(AnimatorControllers.AttackLength * 3 / speed);

        Assert.Equal(3, rec.Count(AnimationEventNames.Attack));
        double first = rec.Received[0].Time - start;
        // Events fire on whole frames, so the blow may come up to one frame to either side of the
        // exact time.
        Assert.InRange(first, AnimatorControllers.AttackHitTime / speed - TestWorld.Frame, AnimatorControllers.AttackHitTime / speed + TestWorld.Frame);
    }

    [Fact]
    public void Running_deals_no_blows()
    {
        var (tw, animator, rec) = Play(AnimatorControllers.Fighter());
        animator.SetBool(Animator.StringToHash(P.IsRunning), true);
        tw.StepSeconds(3f);
        Assert.Empty(rec.Received);
    }

    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 8)]
    public void Archer_shoots_while_attacking_at_a_rate_set_by_its_speed(float speed, int shots)
    {
        var (tw, animator, rec) = Play(AnimatorControllers.Archer());
        animator.Speed = speed;
        // A second without the flag must leave the archer idle, whatever its speed.
        tw.StepSeconds(1f);
        Assert.Equal(S.Idle, animator.CurrentStateName);

        animator.SetBool(Animator.StringToHash(P.IsAttack), true);
        // Here the time is not divided by the speed, so four clip lengths hold 4 shots at speed 1
        // and 8 at speed 2. The extra 0.05 s is slack for frame rounding.
        tw.StepSeconds(AnimatorControllers.ShootLength * 4 + 0.05f);
        Assert.Equal(S.Shoot, animator.CurrentStateName);
        Assert.Equal(shots, rec.Count(AnimationEventNames.Attack));

        animator.SetBool(Animator.StringToHash(P.IsAttack), false);
        tw.StepSeconds(2f);
        // The count is unchanged two seconds after the flag is cleared, so no shot is left over
        // from the clip that was cut off.
        Assert.Equal(shots, rec.Count(AnimationEventNames.Attack));
    }

    [Fact]
    public void Recruit_item_starts_running_and_stops_on_the_flag()
    {
        var (tw, animator, _) = Play(AnimatorControllers.RecruitItem());
        // Nothing has been set yet: the controller's own default for IsRunning is true.
        Assert.Equal(S.Run, animator.CurrentStateName);
        Assert.True(animator.GetBool(Animator.StringToHash(P.IsRunning)));

        animator.SetBool(Animator.StringToHash(P.IsRunning), false);
        tw.Step();
        Assert.Equal(S.Idle, animator.CurrentStateName);
    }

    [Fact]
    public void Screen_hide_ends_with_one_callback_event_and_no_skips_it()
    {
        var (tw, animator, rec) = Play(AnimatorControllers.Screen());
        Assert.Equal(S.Hidden, animator.CurrentStateName);

        animator.SetTrigger(Animator.StringToHash(P.Show));
        tw.StepSeconds(1f);
        Assert.Equal(S.Shown, animator.CurrentStateName);

        animator.SetTrigger(Animator.StringToHash(P.Hide));
        tw.Step();
        Assert.Equal(S.Hiding, animator.CurrentStateName);
        // The event belongs to the end of the hide, so it must not have come while the clip is
        // just starting.
        Assert.Empty(rec.Received);
        tw.StepSeconds(AnimatorControllers.ScreenHideLength + 0.05f);
        Assert.Equal(1, rec.Count(AnimationEventNames.EnableCallback));
        tw.StepSeconds(1f);
        // A further second in Hidden must not repeat the event.
        Assert.Equal(1, rec.Count(AnimationEventNames.EnableCallback));
        Assert.Equal(S.Hidden, animator.CurrentStateName);

        animator.SetTrigger(Animator.StringToHash(P.Show));
        tw.StepSeconds(0.5f);
        animator.SetTrigger(Animator.StringToHash(P.No));
        tw.StepSeconds(1f);
        Assert.Equal(S.No, animator.CurrentStateName);
        // Still 1, the count from the earlier hide: leaving by "No" adds no callback.
        Assert.Equal(1, rec.Count(AnimationEventNames.EnableCallback));
    }

    [Fact]
    public void A_screen_switched_off_by_its_hide_event_shows_again_from_the_start()
    {
        var (tw, animator, rec) = Play(AnimatorControllers.Screen());
        // The object is switched off from within its own event, while its animator is still being
        // stepped.
        rec.OnEvent = (r, name) => { if (name == AnimationEventNames.EnableCallback) r.SceneObject.SetActive(false); };
        animator.SetTrigger(Animator.StringToHash(P.Show));
        tw.StepSeconds(0.5f);
        animator.SetTrigger(Animator.StringToHash(P.Hide));
        tw.StepSeconds(1f);
        Assert.False(animator.SceneObject.ActiveSelf);

        animator.SceneObject.SetActive(true);
        animator.SetTrigger(Animator.StringToHash(P.Show));
        tw.Step();
        // One step is enough to reach Shown, so the animator must have begun again from its first
        // state instead of resuming the interrupted hide.
        Assert.Equal(S.Shown, animator.CurrentStateName);
    }

    [Fact]
    public void A_screen_fades_in_on_show_out_on_hide_and_is_out_of_sight_otherwise()
    {
        var tw = new TestWorld();
        var animator = new Animator { Controller = AnimatorControllers.Screen() };
        var element = new UIElement();
        // Play is not used because this object also needs a UIElement and the ScreenPose, whose
        // effect on visibility and alpha is checked.
        tw.Spawn("screen", default, null, animator, element, new ScreenPose());
        tw.Step();
        Assert.False(element.Visible);

        animator.SetTrigger(Animator.StringToHash(P.Show));
        tw.StepSeconds(AnimatorControllers.ScreenShowLength / 2f);
        Assert.True(element.Visible);
        // Halfway through the fade alpha should be near 0.5; the wide range leaves room for frame
        // rounding.
        Assert.InRange(element.Alpha, 0.3f, 0.7f);
        tw.StepSeconds(AnimatorControllers.ScreenShowLength);
        // One and a half show lengths have passed, so the fade must have ended on exactly 1.
        Assert.Equal(1f, element.Alpha);

        animator.SetTrigger(Animator.StringToHash(P.Hide));
        tw.StepSeconds(AnimatorControllers.ScreenHideLength / 2f);
        Assert.True(element.Visible);
        Assert.InRange(element.Alpha, 0.3f, 0.7f);
        tw.StepSeconds(AnimatorControllers.ScreenHideLength);
        Assert.False(element.Visible);

        animator.SetTrigger(Animator.StringToHash(P.Show));
        tw.StepSeconds(1f);
        animator.SetTrigger(Animator.StringToHash(P.No));
        // The screen was fully shown before this, so "No" must hide it within two frames, with no
        // fade to wait for.
        tw.Step(2);
        Assert.False(element.Visible);
        Assert.Equal(0f, element.Alpha);
    }
}
