/*
 * Checks how routines started on components run, wait, stop and get reused. Most tests start a
 * small IEnumerator on a Host in a TestWorld, step the world a known number of frames, and compare
 * what the routine logged with the state of its RoutineHandle. A step without a frame time is 1/60
 * s, so frame counts convert directly to game seconds. The last tests take DelayedCall objects
 * from a RoutinePool and check when the pool may hand them out again.
 */
using System.Collections;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Routines;

public class RoutineTests
{
    /// <summary>
    /// Does nothing itself; it only gives routines a component to belong to.
    /// </summary>
    private sealed class Host : Component
    {
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the log starts empty without
    /// any cleanup.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>
    /// Logs around both kinds of pause, a timed wait and a one-frame yield, so the log shows
    /// exactly how far the routine has come.
    /// </summary>
    private IEnumerator Steps(float seconds)
    {
        _log.Add("first");
        yield return Wait.Seconds(seconds);
        _log.Add("after wait");
        yield return null;
        _log.Add("after frame");
    }

    /// <summary>
    /// Never ends by itself, so when its handle stops running, something outside must have ended
    /// it.
    /// </summary>
    private IEnumerator Forever()
    {
        while (true)
        {
            _log.Add("tick");
            yield return null;
        }
    }

    [Fact]
    public void First_step_runs_inside_the_start_call_and_waits_count_game_seconds()
    {
        var w = new TestWorld();
        var host = w.Spawn<Host>();
        RoutineHandle handle = host.StartRoutine(Steps(0.5f));
        Assert.Equal(new[] { "first" }, _log);
        Assert.True(handle.IsRunning);

        w.Step(29); // 29/60 s: just short of the wait
        Assert.Equal(new[] { "first" }, _log);
        // The 30th frame completes the 0.5 s wait, and the routine resumes within that same step.
        w.Step();
        Assert.Equal(new[] { "first", "after wait" }, _log);
        // The null yield costs one further frame; the routine then runs off its end, and that is
        // what clears IsRunning.
        w.Step();
        Assert.Equal(new[] { "first", "after wait", "after frame" }, _log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Waits_follow_the_time_scale()
    {
        var w = new TestWorld();
        var host = w.Spawn<Host>();
        w.Time.TimeScale = 0.5f;
        host.StartRoutine(Steps(1f));
        w.Step(100, 0.01f); // one real second is half a game second
        Assert.Equal(new[] { "first" }, _log);
        // At half speed a 1 s wait needs 200 steps of 0.01 s. This brings the total to 201, or
        // 1.005 game seconds, one step beyond the boundary so rounding can't decide the result.
        w.Step(101, 0.01f);
        Assert.Contains("after wait", _log);
    }

    [Fact]
    public void Yielding_null_waits_for_the_next_frame_even_when_started_during_a_frame()
    {
        var w = new TestWorld();
        var host = w.Spawn("h", default, null, new HookLog(new List<string>(), "h")).GetComponent<HookLog>()!;
        host.OnFrameAction = h =>
        {
            // The hook runs every frame; the empty-log check makes it start just one routine.
            if (_log.Count == 0) h.StartRoutine(Forever());
        };
        w.Step();
        // The single tick comes from inside StartRoutine. A second one here would mean the routine
        // was resumed in the frame that started it.
        Assert.Equal(new[] { "tick" }, _log);
        w.Step();
        Assert.Equal(new[] { "tick", "tick" }, _log);
    }

    [Fact]
    public void A_stopped_routine_never_resumes_and_a_stale_handle_leaves_the_reused_slot_alone()
    {
        var w = new TestWorld();
        var host = w.Spawn<Host>();
        RoutineHandle first = host.StartRoutine(Forever());
        first.Stop();
        Assert.False(first.IsRunning);
        w.Step();
        _log.Clear();

        RoutineHandle second = host.StartRoutine(Forever());
        // The test only means something if the slot really is reused, so that is checked before
        // the stale handle is tried.
        Assert.Equal(first.Slot, second.Slot);
        first.Stop();
        Assert.True(second.IsRunning);
        w.Step();
        // One tick from starting the second routine and one from the step. A third would mean the
        // stopped routine was still alive.
        Assert.Equal(new[] { "tick", "tick" }, _log);
    }

    [Fact]
    public void Deactivating_or_destroying_the_object_ends_its_routines_but_disabling_a_component_does_not()
    {
        var w = new TestWorld();
        var parent = w.Spawn<Host>("parent");
        var child = w.Spawn("child", default, parent.Transform, new Host()).GetComponent<Host>()!;
        var other = w.Spawn<Host>("other");

        RoutineHandle onDisabled = other.StartRoutine(Forever());
        // Disabling the component leaves its object active, and only the object's state ends
        // routines.
        other.Enabled = false;
        w.Step();
        Assert.True(onDisabled.IsRunning);

        RoutineHandle onChild = child.StartRoutine(Forever());
        // The child is switched off through its parent, and no step follows: its routine must end
        // within the SetActive call.
        parent.SceneObject.SetActive(false);
        Assert.False(onChild.IsRunning);

        parent.SceneObject.SetActive(true);
        // The earlier routine was ended, not paused, so a new one is needed to test destruction.
        RoutineHandle again = child.StartRoutine(Forever());
        w.World.Destroy(parent.SceneObject);
        Assert.False(again.IsRunning);
        // The routine on the unrelated object outlives both the deactivation and the destruction.
        Assert.True(onDisabled.IsRunning);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var w = new TestWorld();
        var host = w.Spawn<Host>();
        host.SceneObject.SetActive(false);
        RoutineHandle handle = host.StartRoutine(Forever());
        Assert.False(handle.IsRunning);
        // An empty log shows that not even the first step ran, though it normally runs inside
        // StartRoutine.
        Assert.Empty(_log);
    }

    /// <summary>
    /// Both hosts sit on the same object, so this shows that routines belong to the component that
    /// started them and not to its object.
    /// </summary>
    [Fact]
    public void StopAllRoutines_ends_only_the_routines_of_that_component()
    {
        var w = new TestWorld();
        var obj = w.Spawn("o", default, null, new Host(), new Host());
        Host a = obj.GetComponents<Host>()[0], b = obj.GetComponents<Host>()[1];
        RoutineHandle ra = a.StartRoutine(Forever());
        RoutineHandle rb = b.StartRoutine(Forever());
        a.StopAllRoutines();
        Assert.False(ra.IsRunning);
        Assert.True(rb.IsRunning);
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_stops_there()
    {
        var w = new TestWorld();
        var host = w.Spawn<Host>();
        IEnumerator SelfDisabling()
        {
            yield return null;
            // Deactivation can't interrupt code that is already running: the step goes on to its
            // next yield, and only the resume after it is cancelled. The log therefore holds "went
            // on" but not "resumed".
            host.SceneObject.SetActive(false);
            _log.Add("went on");
            yield return null;
            _log.Add("resumed");
        }
        RoutineHandle h = host.StartRoutine(SelfDisabling());
        w.Step(3);
        Assert.Equal(new[] { "went on" }, _log);
        Assert.False(h.IsRunning);
    }

    [Fact]
    public void A_routine_that_throws_ends_there_and_the_others_go_on()
    {
        var world = new World { ErrorLog = null };
        SceneObject obj = world.CreateObject("o");
        var host = obj.AddComponent<Host>();
        IEnumerator Failing()
        {
            // Yields first so that the exception comes during a world step and not inside
            // StartRoutine.
            yield return null;
            throw new InvalidOperationException("broken");
        }
        RoutineHandle bad = host.StartRoutine(Failing());
        RoutineHandle good = host.StartRoutine(Forever());
        world.Step(1f / 60f);
        world.Step(1f / 60f);
        Assert.False(bad.IsRunning);
        Assert.True(good.IsRunning);
        // Two steps but one error: the failed routine was dropped after throwing and not tried
        // again.
        Assert.Single(world.HookErrors);
    }

    [Fact]
    public void Reused_waits_are_one_shared_instance()
    {
        Assert.Same(Wait.Seconds(0.25f), Wait.Seconds(0.25f));
        Assert.Equal(0.25f, Wait.Seconds(0.25f).Duration);
    }

    // Frame times summed in floats land a hair either side of a round wait; the wait must still end on
    // the frame that completes it, neither one late (short by a rounding step) nor one early.
    [Theory]
    [InlineData(1f / 60f, 6)]
    [InlineData(1f / 60f, 30)]
    [InlineData(0.02f, 5)]
    [InlineData(0.05f, 2)]
    public void A_wait_of_whole_frames_ends_on_the_frame_that_completes_it_whenever_it_starts(float frameSeconds, int frames)
    {
        var w = new TestWorld();
        var host = w.Spawn<Host>();
        float wait = frames * frameSeconds;
        for (int start = 0; start < 400; start += 7)
        {
            // The local function captures both variables: resumed takes the number of the frame
            // being stepped, and -1 means the wait hasn't ended.
            int resumed = -1, frame = 0;
            IEnumerator Waiting()
            {
                yield return Wait.Seconds(wait);
                resumed = frame;
            }
            double startedAt = w.Time.Time;
            host.StartRoutine(Waiting());
            // Allows one frame more than needed, so a late end is recorded as frames + 1 instead
            // of looping on. For 6 frames it steps at most 7.
            for (frame = 1; frame <= frames + 1 && resumed < 0; frame++) w.Step(1, frameSeconds);

            Assert.True(resumed == frames, $"a wait of {frames} frames started at {startedAt:F4} s ended after {resumed}");
            // Moves the clock on between passes, so the same wait is tried from many start times
            // with different rounding.
            w.Step(7, frameSeconds);
        }
    }

    [Fact]
    public void Waits_drawn_at_random_past_the_shared_table_each_keep_their_own_length()
    {
        // Enough distinct lengths to fill the table of shared waits, so the last ones come from the spares.
        for (int i = 0; i < 600; i++) Wait.Seconds(100f + i * 0.001f);
        var w = new TestWorld();
        var host = w.Spawn<Host>();
        // Both lengths lie just past a whole number of frames: 0.5001 s ends on frame 31 and
        // 1.0001 s on frame 61. If the two waits shared one object, one would take on the other's
        // length and end on the wrong frame.
        host.StartRoutine(Steps(0.5f + 1e-4f));
        var second = new List<string>();
        host.StartRoutine(Named(second, 1f + 1e-4f));

        w.Step(31);
        Assert.Contains("after wait", _log);
        Assert.Empty(second);
        w.Step(30);
        Assert.Equal(new[] { "done" }, second);
    }

    /// <summary>
    /// Writes to a log of its own, so two waiting routines can be told apart.
    /// </summary>
    private static IEnumerator Named(List<string> log, float seconds)
    {
        yield return Wait.Seconds(seconds);
        log.Add("done");
    }

    [Fact]
    public void A_day_of_frames_adds_up_to_a_day_and_a_short_wait_at_its_end_still_counts_in_frames()
    {
        var w = new TestWorld();
        var host = w.Spawn<Host>();
        // A float clock adding frames of 1/60 s would be about 43 minutes short by now.
        w.Step(24 * 60 * 60 * 60);
        Assert.Equal(86_400.0, w.Time.Time, 0.01);

        host.StartRoutine(Steps(0.05f));
        // A 0.05 s wait is three frames of 1/60 s. Two must not end it and the third must, even
        // with the clock near 86,400 s.
        w.Step(2, 1f / 60f);
        Assert.Equal(new[] { "first" }, _log);
        w.Step(1, 1f / 60f);
        Assert.Equal(new[] { "first", "after wait" }, _log);
    }

    /// <summary>
    /// The ways a pooled routine can end, including never having started. It is public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum Ending { Finished, Stopped, ObjectSwitchedOff, RefusedOnAnInactiveObject }

    [Theory]
    [InlineData(Ending.Finished)]
    [InlineData(Ending.Stopped)]
    [InlineData(Ending.ObjectSwitchedOff)]
    [InlineData(Ending.RefusedOnAnInactiveObject)]
    public void A_pooled_routine_is_handed_out_again_once_it_has_ended_however_it_ended(Ending ending)
    {
        var w = new TestWorld();
        var host = w.Spawn<Host>();
        var pool = new RoutinePool<DelayedCall>();
        int calls = 0;
        // Has to come before StartRoutine: it is the start that must be refused here, not a
        // running routine that is ended.
        if (ending == Ending.RefusedOnAnInactiveObject) host.SceneObject.SetActive(false);
        DelayedCall first = pool.Take().Setup(0.5f, () => calls++);
        RoutineHandle handle = host.StartRoutine(first);

        Assert.Equal(ending != Ending.RefusedOnAnInactiveObject, handle.IsRunning);
        switch (ending)
        {
            // 31 frames are about 0.517 s, enough to pass the 0.5 s delay.
            case Ending.Finished: w.Step(31); break;
            case Ending.Stopped: handle.Stop(); break;
            case Ending.ObjectSwitchedOff: host.SceneObject.SetActive(false); break;
        }

        Assert.Equal(ending == Ending.Finished ? 1 : 0, calls);
        // Getting the same object back proves it was returned to the pool. In the refused case the
        // caller has no other chance to give it back, so the refusal must do so.
        Assert.Same(first, pool.Take());
    }

    [Fact]
    public void A_reused_routine_starts_afresh_and_its_old_handle_cannot_stop_the_new_run()
    {
        var w = new TestWorld();
        var host = w.Spawn<Host>();
        var pool = new RoutinePool<DelayedCall>();
        var log = new List<string>();
        RoutineHandle old = host.StartRoutine(pool.Take().Setup(0.1f, () => log.Add("first")));
        // Seven frames, about 0.117 s, let the 0.1 s call finish and go back to the pool before
        // the next Take.
        w.Step(7);
        RoutineHandle again = host.StartRoutine(pool.Take().Setup(0.5f, () => log.Add("second")));

        // The old handle refers to a finished run of what is now a reused routine, so stopping it
        // must change nothing.
        old.Stop();
        // 29 frames are about 0.483 s, short of the new 0.5 s delay; the two steps further down
        // bring it to 31. Time left over from the first run would make the call come early.
        w.Step(29);
        Assert.Equal(new[] { "first" }, log);
        Assert.True(again.IsRunning);
        w.Step(2);
        Assert.Equal(new[] { "first", "second" }, log);
    }
}
