/*
 * Pins down when and in what order the engine calls component hooks as scenes load, objects switch
 * on and off, die or reload, and frames run. Logging components append "name:Hook" entries to a
 * shared list, and a test typically steps the world past start-up, clears the list, makes one
 * change and compares the new entries. Within a frame, first-frame hooks come before frame hooks,
 * and late hooks come last. The closing tests cover physics step counts, undrawn worlds, failing
 * hooks, seeded random numbers and time scale.
 */
using Engine.Tests.Fixtures;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the log starts out empty.
    /// </summary>
    private readonly List<string> _log = new();

    [Fact]
    public void Scene_load_creates_and_enables_everything_before_any_first_frame()
    {
        var w = new TestWorld().Load(world =>
        {
            var a = world.CreateObject("a");
            a.AddComponent(new HookLog(_log, "a"));
            // Making b a child of a puts the parent's hooks first in the expected order.
            var b = world.CreateObject("b", a.Transform);
            b.AddComponent(new HookLog(_log, "b"));
        });
        Assert.Equal(new[] { "a:Created", "a:Enabled", "b:Created", "b:Enabled" }, _log);

        _log.Clear();
        w.Step();
        // Each pass runs over both components before the next pass begins. Physics entries are
        // filtered out because their number depends on accumulated time, not on the order under
        // test.
        Assert.Equal(new[] { "a:FirstFrame", "b:FirstFrame", "a:Frame", "b:Frame", "a:Late", "b:Late" },
            _log.Where(e => !e.EndsWith(":Physics")));
    }

    [Fact]
    public void Inactive_object_is_created_only_when_activated_and_runs_its_first_frame_next_frame()
    {
        SceneObject? hidden = null;
        var w = new TestWorld().Load(world =>
        {
            hidden = world.CreateObject("h");
            // Switched off before the component is added; otherwise the component could be created
            // during the load.
            hidden.SetActive(false);
            hidden.AddComponent(new HookLog(_log, "h"));
        });
        w.Step(2);
        Assert.Empty(_log);

        hidden!.SetActive(true);
        // Both hooks run inside SetActive itself, before any step, while FirstFrame waits for the
        // next one.
        Assert.Equal(new[] { "h:Created", "h:Enabled" }, _log);
        _log.Clear();
        w.Step();
        Assert.Equal("h:FirstFrame", _log[0]);
    }

    [Fact]
    public void Deactivate_and_reactivate_disable_and_enable_without_creating_again()
    {
        var w = new TestWorld();
        SceneObject obj = w.Spawn("o", components: new HookLog(_log, "o"));
        w.Step();
        _log.Clear();

        obj.SetActive(false);
        w.Step();
        obj.SetActive(true);
        w.Step();

        // There is no second Created or FirstFrame: both belong to a component's first start, not
        // to each time it is enabled.
        Assert.Equal(new[] { "o:Disabled", "o:Enabled", "o:Frame", "o:Late" }, _log.Where(e => !e.EndsWith(":Physics")));
    }

    [Fact]
    public void Deactivating_a_parent_disables_the_children_and_only_active_children_come_back()
    {
        var w = new TestWorld();
        SceneObject parent = w.Spawn("p", components: new HookLog(_log, "p"));
        SceneObject child = w.Spawn("c", parent: parent.Transform, components: new HookLog(_log, "c"));
        SceneObject off = w.Spawn("off", parent: parent.Transform, components: new HookLog(_log, "off"));
        // The child switched off here is already disabled when the parent goes, so it logs nothing
        // then, and its own setting keeps it off when the parent returns.
        off.SetActive(false);
        _log.Clear();

        parent.SetActive(false);
        Assert.Equal(new[] { "p:Disabled", "c:Disabled" }, _log);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched by the parent, which is how it knows to come back.
        Assert.True(child.ActiveSelf);

        _log.Clear();
        parent.SetActive(true);
        Assert.Equal(new[] { "p:Enabled", "c:Enabled" }, _log);
    }

    [Fact]
    public void Disabled_component_gets_no_frames_and_enabling_it_again_calls_enabled()
    {
        var w = new TestWorld();
        var c = new HookLog(_log, "c");
        w.Spawn("o", components: c);
        w.Step();
        _log.Clear();

        c.Enabled = false;
        w.Step();
        c.Enabled = true;
        // The step between the two changes adds no entry, and both hooks follow directly from
        // setting Enabled.
        Assert.Equal(new[] { "c:Disabled", "c:Enabled" }, _log);
    }

    [Fact]
    public void Destroy_disables_then_destroys_and_the_reference_no_longer_exists()
    {
        var w = new TestWorld();
        SceneObject parent = w.Spawn("p", components: new HookLog(_log, "p"));
        w.Spawn("c", parent: parent.Transform, components: new HookLog(_log, "c"));
        w.Step();
        _log.Clear();

        parent.Destroy();
        // The whole tree is disabled before anything in it is destroyed, so a Destroyed hook runs
        // when parent and child are both already disabled.
        Assert.Equal(new[] { "p:Disabled", "c:Disabled", "p:Destroyed", "c:Destroyed" }, _log);
        Assert.False(parent.Exists());
        Assert.False(parent.Transform.Exists());
        Assert.Null(w.World.Find("c"));
        // References and lookups by name are dead at once, but the object list is checked only
        // after a step. The count of four then shows that this step ran no further hooks.
        w.Step();
        Assert.DoesNotContain(w.World.Objects, o => o.Name is "p" or "c");
        Assert.Equal(4, _log.Count);
    }

    [Fact]
    public void Reload_tears_down_the_old_scene_before_the_new_one_is_created()
    {
        int builds = 0;
        var w = new TestWorld().Load(world =>
        {
            // The load callback runs again on reload, so the counter names the first scene's
            // component s1 and the second's s2.
            builds++;
            world.CreateObject("o").AddComponent(new HookLog(_log, $"s{builds}"));
        });
        w.Step();
        _log.Clear();

        // Only a request: the teardown and the new build happen in the step that follows.
        w.World.RequestReload();
        w.Step();
        Assert.Equal(new[] { "s1:Disabled", "s1:Destroyed", "s2:Created", "s2:Enabled" },
            _log.Where(e => !e.EndsWith(":Frame") && !e.EndsWith(":Late") && !e.EndsWith(":Physics")));
        Assert.Single(w.World.Objects);
    }

    [Fact]
    public void Component_created_during_a_frame_pass_starts_next_frame()
    {
        var w = new TestWorld();
        var spawner = new HookLog(_log, "s");
        spawner.OnFrameAction = self =>
        {
            // Clears itself first, so that only one object is spawned however many frames run.
            self.OnFrameAction = null;
            w.World.CreateObject("late").AddComponent(new HookLog(_log, "n"));
        };
        w.Spawn("s", components: spawner);
        w.Step();
        Assert.Contains("n:Enabled", _log);
        // The new component is enabled at once, but the pass already under way must not pick it
        // up.
        Assert.DoesNotContain("n:Frame", _log);
        _log.Clear();
        w.Step();
        Assert.Equal("n:FirstFrame", _log[0]);
        Assert.Contains("n:Frame", _log);
    }

    [Theory]
    [InlineData(0.02f, 1)]
    [InlineData(0.05f, 2)]
    [InlineData(1.0f, 5)] // clamped to a tenth of a second
    public void Physics_steps_follow_the_accumulated_frame_time(float frame, int steps)
    {
        var w = new TestWorld();
        w.Spawn("o", components: new HookLog(_log, "o"));
        // Gets the component started and leaves 0.001 s accumulated. The expected counts fit a
        // physics step of 0.02 s: 0.021 holds one, 0.051 holds two, and 1.0 clamped to 0.1 gives
        // 0.101, which holds five.
        w.Step(1, 0.001f);
        _log.Clear();
        w.Step(1, frame);
        Assert.Equal(steps, _log.Count(e => e == "o:Physics"));
    }

    [Theory]
    [InlineData(true, new[] { "a:Late", "pose:Late", "b:Late" })]
    [InlineData(false, new[] { "a:Late", "b:Late" })]
    public void A_world_nothing_draws_leaves_out_only_the_late_hooks_of_the_picture(bool drawn, string[] expected)
    {
        var log = new List<string>();
        var tw = new TestWorld();
        tw.World.View.IsDrawn = drawn;
        tw.Spawn("a", components: new HookLog(log, "a"));
        // Spawned between two ordinary components, so the expected list shows both that it is left
        // out and that its neighbours keep their order.
        tw.Spawn("pose", components: new PictureLog(log, "pose"));
        tw.Spawn("b", components: new HookLog(log, "b"));
        tw.Step();
        log.Clear();

        tw.Step();

        Assert.Equal(expected, log.Where(e => e.EndsWith(":Late", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, new[] { "a:Late", "idle:Late", "b:Late" })]
    [InlineData(false, new[] { "a:Late", "b:Late" })]
    public void A_late_hook_idle_where_undrawn_is_left_out_there_until_it_wakes_in_its_place(bool drawn, string[] whileIdle)
    {
        var log = new List<string>();
        var tw = new TestWorld();
        tw.World.View.IsDrawn = drawn;
        tw.Spawn("a", components: new HookLog(log, "a"));
        var idle = new IdleLateLog(log, "idle");
        tw.Spawn("idle", components: idle);
        tw.Spawn("b", components: new HookLog(log, "b"));
        // Uses up the first frame while the hook is still awake, so going idle is tested on a
        // component already running.
        tw.Step();

        idle.IdleWhereUndrawn = true;
        log.Clear();
        tw.Step(2);
        // Two steps were run, so the expected entries appear twice.
        Assert.Equal(whileIdle.Concat(whileIdle), log.Where(e => e.EndsWith(":Late", StringComparison.Ordinal)));

        idle.IdleWhereUndrawn = false;
        log.Clear();
        tw.Step();
        // Even undrawn, the woken hook runs between a and b again rather than at the end.
        Assert.Equal(new[] { "a:Late", "idle:Late", "b:Late" }, log.Where(e => e.EndsWith(":Late", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failing_hook_is_recorded_and_the_frame_goes_on()
    {
        var w = new TestWorld();
        // With rethrowing off, the exception lands in HookErrors instead of ending the step and
        // the test.
        w.World.RethrowHookErrors = false;
        var bad = new HookLog(_log, "bad") { OnFrameAction = _ => throw new InvalidOperationException("boom") };
        w.Spawn("bad", components: bad);
        // Spawned after the failing one, so its frame hook is reached only if the pass carries on
        // past the exception.
        w.Spawn("good", components: new HookLog(_log, "good"));
        w.Step();
        Assert.Contains("good:Frame", _log);
        Assert.Single(w.World.HookErrors);
    }

    [Fact]
    public void Seeded_worlds_draw_the_same_numbers()
    {
        var a = new World(42);
        var b = new World(42);
        // Both worlds are drawn from in lockstep, so one extra draw in either would throw off the
        // numbers after it.
        for (int i = 0; i < 100; i++) Assert.Equal(a.Random.Range(0, 1000), b.Random.Range(0, 1000));
    }

    [Fact]
    public void Time_scale_scales_game_time_but_not_unscaled_time()
    {
        var w = new TestWorld();
        w.Time.TimeScale = 0.5f;
        w.Step(10, 0.02f);
        // Ten frames of 0.02 s make 0.2 s of unscaled time, and half of that is 0.1 s of game
        // time.
        Assert.Equal(0.1f, w.Time.Time, 4);
        Assert.Equal(0.2f, w.Time.UnscaledTime, 4);
    }
}
