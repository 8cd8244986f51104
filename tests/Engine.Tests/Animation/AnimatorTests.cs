/*
 * Drives the Animator through small state graphs and checks which state it is in, how far the clip
 * has played and which events reached its listeners. Most tests take the shared graph from
 * Looping, or build a short one of their own, and pass it to Make, which spawns an animator and an
 * EventRecorder on one object. They then set parameters and step the world, since transitions and
 * events are worked out during a step. The last test runs two animators side by side over random
 * input.
 */
using Engine;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// The shared graph: A goes to B while Go is true and B returns when it is false; Jump leads to
    /// J from any state, and only Back leads from J to A. A is added first and is the state the
    /// animator starts in. Its clip lasts one second and alone carries an event, so every "Hit"
    /// comes from A.
    /// </summary>
    private static AnimatorController Looping(float eventTime, bool loop = true)
    {
        var c = new AnimatorController("test");
        c.AddBool("Go").AddTrigger("Jump").AddTrigger("Back");
        AnimatorState a = c.AddState("A", new AnimationClip("a", 1f, loop).AddEvent(eventTime, "Hit"));
        AnimatorState b = c.AddState("B", new AnimationClip("b", 0.5f, loop: false));
        AnimatorState j = c.AddState("J", new AnimationClip("j", 1f, loop: true));
        a.AddTransition(b).When("Go");
        b.AddTransition(a).When("Go", false);
        c.AddAnyStateTransition(j).OnTrigger("Jump");
        j.AddTransition(a).OnTrigger("Back");
        return c;
    }

    /// <summary>
    /// The recorder sits on the animator's own object because events are delivered there and not to
    /// children. Spawning also puts the controller in use, after which it can no longer be changed.
    /// </summary>
    private static (TestWorld tw, Animator animator, EventRecorder rec) Make(AnimatorController controller)
    {
        var tw = new TestWorld();
        var animator = new Animator { Controller = controller };
        var rec = new EventRecorder();
        tw.Spawn("model", default, null, animator, rec);
        return (tw, animator, rec);
    }

    /// <summary>
    /// Expected counts follow from clip time, which is 2.9 seconds times the speed. At speed 1 the
    /// event is passed at 0.5, 1.5 and 2.5, so three times; at speed 2 the clip runs 5.8 seconds
    /// and passes it six times; at 0.5 it runs 1.45 and passes it once. The longer frames must not
    /// lose or repeat an event.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 3)]
    [InlineData(2f, 1f / 60f, 6)]
    [InlineData(0.5f, 1f / 60f, 1)]
    [InlineData(0f, 1f / 60f, 0)]
    [InlineData(1f, 0.1f, 3)]
    [InlineData(2f, 0.1f, 6)]
    [InlineData(1f, 0.05f, 3)]
    public void A_looping_event_fires_once_per_loop_and_speed_scales_the_rate(float speed, float frame, int expected)
    {
        var (tw, animator, rec) = Make(Looping(0.5f));
        animator.Speed = speed;

        tw.StepSeconds(2.9f, frame);

        Assert.Equal(expected, rec.Count("Hit"));
    }

    [Fact]
    public void An_event_fires_at_its_time_within_a_frame()
    {
        var (tw, _, rec) = Make(Looping(0.5f));

        tw.StepSeconds(1.7f);

        Assert.Equal(2, rec.Received.Count);
        // An event may be reported up to one frame after its moment, as the step that crosses it
        // delivers it; the small margins absorb float error.
        Assert.InRange(rec.Received[0].Time, 0.5f - 1e-3f, 0.5f + TestWorld.Frame + 1e-4f);
        Assert.InRange(rec.Received[1].Time, 1.5f - 1e-3f, 1.5f + TestWorld.Frame + 1e-4f);
    }

    /// <summary>
    /// In 2.5 seconds a looping clip starts at 0, 1 and 2 and ends at 1 and 2, which gives three
    /// and two. Start and end meet at the loop point, so each must be counted once there.
    /// </summary>
    [Theory]
    [InlineData(0f, true, 3)]    // on entry, then at each loop start
    [InlineData(1f, true, 2)]    // the end of each loop
    [InlineData(0.5f, false, 1)] // a clip that does not loop plays its event once
    [InlineData(1f, false, 1)]
    public void Events_at_the_ends_of_a_clip_fire_as_often_as_the_clip_passes_them(float at, bool loop, int expected)
    {
        var (tw, _, rec) = Make(Looping(at, loop));

        tw.StepSeconds(2.5f);

        Assert.Equal(expected, rec.Count("Hit"));
    }

    [Fact]
    public void Bool_conditions_switch_states_both_ways_and_a_new_state_starts_at_time_zero()
    {
        var (tw, animator, _) = Make(Looping(0.5f));
        tw.Step(10);
        Assert.Equal("A", animator.CurrentStateName);

        animator.SetBool(Animator.StringToHash("Go"), true);
        tw.Step();
        Assert.Equal("B", animator.CurrentStateName);
        // B's clip lasts half a second, so this allows at most two frames of progress. A time
        // carried over from the ten frames in A would exceed it.
        Assert.InRange(animator.NormalizedTime, 0f, 2 * TestWorld.Frame / 0.5f);

        animator.SetBool(Animator.StringToHash("Go"), false);
        tw.Step();
        Assert.Equal("A", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var (tw, animator, _) = Make(Looping(0.5f));
        animator.SetTrigger(Animator.StringToHash("Jump"));
        tw.Step();
        Assert.Equal("J", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet(Animator.StringToHash("Jump")));

        // Jump can be taken from any state, J included, so a trigger still set would restart J and
        // keep its time near zero.
        tw.Step(30); // no self-restart: J keeps playing
        Assert.True(animator.NormalizedTime > 0.4f);
    }

    /// <summary>
    /// Were Back still pending after the first step, it would send the animator from J to A as soon
    /// as Jump had led it there.
    /// </summary>
    [Fact]
    public void A_trigger_nothing_could_take_is_dropped_and_fires_no_later_transition()
    {
        var (tw, animator, _) = Make(Looping(0.5f));
        animator.SetTrigger(Animator.StringToHash("Back")); // only J leaves on Back, and we are in A
        tw.Step();
        animator.SetTrigger(Animator.StringToHash("Jump"));
        tw.Step(5);

        Assert.Equal("J", animator.CurrentStateName);
    }

    [Fact]
    public void A_reset_trigger_does_not_fire()
    {
        var (tw, animator, _) = Make(Looping(0.5f));
        animator.SetTrigger(Animator.StringToHash("Jump"));
        animator.ResetTrigger(Animator.StringToHash("Jump"));
        tw.Step();
        Assert.Equal("A", animator.CurrentStateName);
    }

    /// <summary>
    /// Exit time is counted in clip lengths, so 1 means the end of the half-second clip: 0.4
    /// seconds is too early and 0.55 is past it.
    /// </summary>
    [Fact]
    public void An_exit_time_transition_waits_for_the_clip()
    {
        var c = new AnimatorController("exit");
        AnimatorState once = c.AddState("Once", new AnimationClip("once", 0.5f, loop: false));
        AnimatorState after = c.AddState("After", new AnimationClip("after", 1f, loop: true));
        once.AddTransition(after).AfterExitTime(1f);
        var (tw, animator, _) = Make(c);

        tw.StepSeconds(0.4f);
        Assert.Equal("Once", animator.CurrentStateName);
        tw.StepSeconds(0.15f);
        Assert.Equal("After", animator.CurrentStateName);
    }

    [Fact]
    public void Unknown_ids_and_wrong_kinds_are_ignored()
    {
        var (tw, animator, _) = Make(Looping(0.5f));
        animator.SetBool(Animator.StringToHash("Nope"), true);
        // If the kind were not checked, this call would set Go and lead to B, and the next would
        // set Jump and lead to J. Staying in A shows that neither took effect.
        animator.SetTrigger(Animator.StringToHash("Go")); // a bool, not a trigger
        animator.SetBool(Animator.StringToHash("Jump"), true); // a trigger, not a bool
        tw.Step();

        Assert.False(animator.GetBool(Animator.StringToHash("Nope")));
        Assert.False(animator.GetBool(Animator.StringToHash("Go")));
        Assert.Equal("A", animator.CurrentStateName);
    }

    [Fact]
    public void Enabling_again_starts_over_from_the_default_state_and_values()
    {
        var (tw, animator, _) = Make(Looping(0.5f));
        animator.SetBool(Animator.StringToHash("Go"), true);
        tw.Step();
        Assert.Equal("B", animator.CurrentStateName);

        animator.SceneObject.SetActive(false);
        tw.Step();
        animator.SceneObject.SetActive(true);

        // No step comes between switching on and these checks, so the reset has to be complete
        // once SetActive returns.
        Assert.Equal("A", animator.CurrentStateName);
        Assert.False(animator.GetBool(Animator.StringToHash("Go")));
        Assert.Equal(0f, animator.NormalizedTime);
    }

    [Fact]
    public void Events_reach_only_live_listeners_on_the_animators_own_object()
    {
        var tw = new TestWorld();
        var animator = new Animator { Controller = Looping(0.5f) };
        var live = new EventRecorder();
        var disabled = new EventRecorder();
        SceneObject model = tw.Spawn("model", default, null, animator, live, disabled);
        // Three recorders separate the cases: one enabled on the animator's object, one disabled
        // beside it and one on a child. One second of play passes the event at 0.5 once.
        disabled.Enabled = false;
        var child = new EventRecorder();
        tw.Spawn("child", default, model.Transform, child);

        tw.StepSeconds(1f);

        Assert.Equal(1, live.Count("Hit"));
        Assert.Empty(disabled.Received);
        Assert.Empty(child.Received);
    }

    [Fact]
    public void A_listener_that_switches_the_object_off_stops_the_rest_of_the_frames_events()
    {
        var c = new AnimatorController("two");
        c.AddState("A", new AnimationClip("a", 1f, loop: true).AddEvent(0.02f, "First").AddEvent(0.05f, "Second"));
        var (tw, _, rec) = Make(c);
        // The recorder switches off its own object while "First" is being delivered, so "Second",
        // crossed in the same frame, must be dropped although it was already due.
        rec.OnEvent = (r, name) => { if (name == "First") r.SceneObject.SetActive(false); };

        tw.Step(1, 0.1f); // one frame crossing both events

        Assert.Equal(new[] { "First" }, rec.Received.Select(r => r.Name));
    }

    [Fact]
    public void Several_events_crossed_in_one_frame_fire_in_time_order()
    {
        var c = new AnimatorController("order");
        // Late is added before Early on purpose, so delivery in the order of adding would fail.
        c.AddState("A", new AnimationClip("a", 1f, loop: true).AddEvent(0.08f, "Late").AddEvent(0.02f, "Early"));
        var (tw, _, rec) = Make(c);

        tw.Step(1, 0.1f);

        Assert.Equal(new[] { "Early", "Late" }, rec.Received.Select(r => r.Name));
    }

    [Fact]
    public void A_controller_in_use_cannot_be_changed()
    {
        AnimatorController c = Looping(0.5f);
        // Spawning an animator with the controller is what locks it. The lock extends to the clips
        // of its states, as the second check shows.
        Make(c);
        Assert.Throws<InvalidOperationException>(() => c.AddBool("Late"));
        Assert.Throws<InvalidOperationException>(() => c.States[0].Clip.AddEvent(0.1f, "Late"));
    }

    [Fact]
    public void Building_a_transition_on_a_missing_or_wrong_parameter_fails_clearly()
    {
        var c = new AnimatorController("bad");
        c.AddTrigger("T");
        AnimatorState s = c.AddState("S", new AnimationClip("s", 1f, true));
        // When fails at the call itself, so a misspelt or mistyped parameter shows while the graph
        // is being built. The message names the missing parameter, or the kind that was found
        // instead of a bool.
        var e1 = Assert.Throws<InvalidOperationException>(() => s.AddTransition(s).When("Missing"));
        var e2 = Assert.Throws<InvalidOperationException>(() => s.AddTransition(s).When("T"));
        Assert.Contains("Missing", e1.Message);
        Assert.Contains("Trigger", e2.Message);
    }

    /// <summary>
    /// NaN has its own case because comparing it with zero is false either way, so a plain "length
    /// &lt;= 0" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_clip_needs_a_positive_length(float length) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("c", length, true));

    [Fact]
    public void Parameter_ids_are_stable_and_tell_names_apart()
    {
        string[] names = ["IsRunning", "IsAttack", "Death", "Live", "Dance", "Crying", "Show", "Hide", "No"];
        int[] ids = names.Select(Animator.StringToHash).ToArray();
        Assert.Equal(names.Length, ids.Distinct().Count());
        // Fixed across runs and processes (unlike string.GetHashCode): the FNV-1a value of "Show".
        Assert.Equal(unchecked((int)0x29742E5Cu), Animator.StringToHash("Show"));
        // The copy is a separate string object with the same characters, so the id has to depend
        // on the content and not on the instance.
        Assert.Equal(Animator.StringToHash("IsRunning"), Animator.StringToHash(new string("IsRunning".ToCharArray())));
    }

    [Fact]
    public void A_destroyed_animator_leaves_the_system()
    {
        var (tw, animator, _) = Make(Looping(0.5f));
        tw.Step();
        Assert.Equal(1, tw.World.Animation.Count);
        tw.World.Destroy(animator.SceneObject);
        tw.Step();
        Assert.Equal(0, tw.World.Animation.Count);
    }

    // An animator that found no transition looks again only when something a transition reads changed or
    // the clip reached an exit time. Its twin is made to look every step (a trigger no transition uses,
    // reset before each step); over random parameters, triggers and frame lengths both must walk the
    // same states at the same times and fire the same events.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_animator_at_rest_takes_the_transitions_one_that_looks_every_step_takes(int seed)
    {
        // The graph mixes bools, a trigger and exit times so that a transition can become possible
        // in different ways. Run leaves after 1.5 clip lengths, 0.6 seconds, in the middle of its
        // second loop. Rest waits for 2 lengths of a clip that does not loop, also 0.6 seconds,
        // and stays longer if Hold is false, so a later change of Hold alone must wake it.
        static AnimatorController Build()
        {
            var c = new AnimatorController("rest");
            c.AddBool("Go").AddBool("Hold", true).AddTrigger("Hit").AddTrigger("Unused");
            AnimatorState idle = c.AddState("Idle", new AnimationClip("idle", 0.7f, loop: true).AddEvent(0.3f, "Step"));
            AnimatorState run = c.AddState("Run", new AnimationClip("run", 0.4f, loop: true).AddEvent(0.1f, "Step"));
            AnimatorState hit = c.AddState("Hit", new AnimationClip("hit", 0.5f, loop: false).AddEvent(0.25f, "Strike"));
            AnimatorState rest = c.AddState("Rest", new AnimationClip("rest", 0.3f, loop: false));
            idle.AddTransition(run).When("Go");
            run.AddTransition(idle).When("Go", false).AfterExitTime(1.5f);
            hit.AddTransition(rest).AfterExitTime(1f);
            hit.AddTransition(idle).When("Hold", false).AfterExitTime(0.6f);
            rest.AddTransition(idle).When("Hold").AfterExitTime(2f);
            c.AddAnyStateTransition(hit).OnTrigger("Hit");
            return c;
        }
        // Each animator gets its own controller, world and recorder, so the two share nothing but
        // the input fed to them below.
        var (tw, resting, restingEvents) = Make(Build());
        var (twinWorld, looking, lookingEvents) = Make(Build());
        var random = new Random(seed);
        for (int frame = 0; frame < 2000; frame++)
        {
            // One roll serves both animators. Only 0 to 3 of the 40 values do anything, so in
            // about nine frames of ten no parameter is touched and the resting animator has time
            // to rest.
            int roll = random.Next(40);
            foreach (Animator a in new[] { resting, looking })
            {
                if (roll == 0) a.SetBool("Go", !a.GetBool("Go"));
                else if (roll == 1) a.SetBool("Hold", !a.GetBool("Hold"));
                else if (roll == 2) a.SetTrigger("Hit");
                else if (roll == 3) a.SetBool("Go", a.GetBool("Go"));
            }
            looking.ResetTrigger("Unused");
            // Mixed frame lengths make exit times and events fall at different places within a
            // frame; both worlds get the same length.
            float dt = random.Next(3) == 0 ? 0.05f : 1f / 60f;
            tw.Step(1, dt);
            twinWorld.Step(1, dt);
            Assert.Equal(looking.CurrentStateName, resting.CurrentStateName);
            // Exact equality is meant: both add up the same frame lengths, so even a rounding
            // difference would show that a transition was taken at another moment.
            Assert.Equal(looking.StateTime, resting.StateTime);
        }
        Assert.Equal(lookingEvents.Received, restingEvents.Received);
        // Two empty recordings would also be equal, so this makes sure that events did fire.
        Assert.NotEmpty(restingEvents.Received);
    }
}
