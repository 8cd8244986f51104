/*
 * Checks the static dispatcher LumoCacheCore, which keeps lists of systems and walks them once per
 * pass. The first tests add small logging systems directly and call the passes by hand, changing
 * the lists between passes or from inside a running system. Two others use a TestWorld, where
 * LumoCacheEntry drives the passes and LumoCacheInstallMachine registers the systems of its
 * object. The last one plays random changes against a simple model list. All share one static
 * state, so it is reset before and after each test.
 */
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.frame;

public class DispatcherTests : IDisposable
{
    private readonly List<string> _log = new();

    public DispatcherTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>
    /// Takes part in the run and late passes and logs its Init, so one instance shows which lists a
    /// system was entered in.
    /// </summary>
    private sealed class Probe : LumoCache, ILumoRun, ILumoLateRun, ILumoInit
    {
        private readonly List<string> _log;
        private readonly string _tag;

        public Probe(List<string> log, string tag, bool active = true)
        {
            _log = log;
            _tag = tag;
            systemIsActiveInScene = active;
        }

        /// <summary>
        /// Called from inside Run, after the log entry, so a test can change the lists while the
        /// pass is walking them.
        /// </summary>
        public Action? During { get; set; }

        public void Run()
        {
            _log.Add($"{_tag}.Run");
            During?.Invoke();
        }

        public void LateRun() => _log.Add($"{_tag}.Late");

        public void Init() => _log.Add($"{_tag}.Init");

        /// <summary>
        /// The flag the dispatcher looks at is not public, so the tests reach it through this
        /// method.
        /// </summary>
        public void SetActive(bool active) => systemIsActiveInScene = active;
    }

    /// <summary>
    /// Sits in the run list alone and logs its bare tag, which keeps the expected orders short.
    /// </summary>
    private sealed class RunOnly : LumoCache, ILumoRun
    {
        private readonly List<string> _log;
        private readonly string _tag;

        public RunOnly(List<string> log, string tag)
        {
            _log = log;
            _tag = tag;
            systemIsActiveInScene = true;
        }

        public Action? During { get; set; }

        public void Run()
        {
            _log.Add(_tag);
            During?.Invoke();
        }
    }

    [Fact]
    public void Empty_pass_invokes_only_its_callback_list()
    {
        int calls = 0;
        Action listener = () => calls++;
        LumoCacheCore.OnRun += listener;
        LumoCacheCore.Run();
        LumoCacheCore.LateRun();
        // One call after two passes: OnRun belongs to the run pass, and the late pass leaves it
        // alone.
        Assert.Equal(1, calls);
        LumoCacheCore.OnRun -= listener;
    }

    [Fact]
    public void A_run_and_late_system_runs_once_in_each_pass()
    {
        LumoCacheCore.AddSystem(new Probe(_log, "a"));
        LumoCacheCore.Run();
        LumoCacheCore.FixedRun();
        LumoCacheCore.LateRun();
        Assert.Equal(new[] { "a.Run", "a.Late" }, _log);
        // The system does not implement the fixed interface, so that count stays 0 and the fixed
        // pass logs nothing.
        Assert.Equal((1, 0, 1), (LumoCacheCore.runCount, LumoCacheCore.fixedRunCount, LumoCacheCore.lateRunCount));
    }

    [Fact]
    public void Added_twice_runs_twice_and_one_removal_leaves_one()
    {
        var a = new RunOnly(_log, "a");
        LumoCacheCore.AddSystem(a);
        LumoCacheCore.AddSystem(a);
        LumoCacheCore.Run();
        Assert.Equal(2, _log.Count);
        // Removal takes out one entry, not all entries of that system.
        LumoCacheCore.RemoveSystem(a);
        _log.Clear();
        LumoCacheCore.Run();
        Assert.Single(_log);
    }

    [Fact]
    public void A_system_registered_during_the_pass_runs_in_the_same_pass()
    {
        var late = new RunOnly(_log, "new");
        var first = new RunOnly(_log, "first");
        // The hook clears itself first, so it adds the system just once. The new entry goes to the
        // end of the list, which the running pass still reaches.
        first.During = () => { first.During = null; LumoCacheCore.AddSystem(late); };
        LumoCacheCore.AddSystem(first);
        LumoCacheCore.Run();
        Assert.Equal(new[] { "first", "new" }, _log);
    }

    [Fact]
    public void Removing_an_earlier_system_during_the_pass_skips_the_next_one_for_this_pass_only()
    {
        var s = Enumerable.Range(0, 5).Select(i => new RunOnly(_log, $"s{i}")).ToArray();
        foreach (var x in s) LumoCacheCore.AddSystem(x);
        // s2 runs at index 2. Removing s1 moves s3 down to index 2, and the pass goes on to index
        // 3, which is now s4, so s3 misses this pass. The next pass starts at 0 and finds all
        // four.
        s[2].During = () => { s[2].During = null; LumoCacheCore.RemoveSystem(s[1]); };

        LumoCacheCore.Run();
        Assert.Equal(new[] { "s0", "s1", "s2", "s4" }, _log);

        _log.Clear();
        LumoCacheCore.Run();
        Assert.Equal(new[] { "s0", "s2", "s3", "s4" }, _log);
    }

    [Fact]
    public void Removing_a_later_system_during_the_pass_skips_nobody_else()
    {
        var s = Enumerable.Range(0, 4).Select(i => new RunOnly(_log, $"s{i}")).ToArray();
        foreach (var x in s) LumoCacheCore.AddSystem(x);
        // s3 moves down to index 2, the very place the pass visits next, so it is not missed.
        s[1].During = () => LumoCacheCore.RemoveSystem(s[2]);
        LumoCacheCore.Run();
        Assert.Equal(new[] { "s0", "s1", "s3" }, _log);
    }

    [Fact]
    public void An_inactive_system_is_skipped_and_resumes_in_its_old_place()
    {
        var a = new Probe(_log, "a");
        // Registered while off, it keeps its place between the other two; that is why it later
        // runs second and not last.
        var b = new Probe(_log, "b", active: false);
        var c = new Probe(_log, "c");
        LumoCacheCore.AddSystem(a);
        LumoCacheCore.AddSystem(b);
        LumoCacheCore.AddSystem(c);
        LumoCacheCore.Run();
        b.SetActive(true);
        LumoCacheCore.Run();
        Assert.Equal(new[] { "a.Run", "c.Run", "a.Run", "b.Run", "c.Run" }, _log);
    }

    [Fact]
    public void Reset_forgets_everything_and_a_later_removal_changes_nothing()
    {
        var a = new Probe(_log, "a");
        LumoCacheCore.AddSystem(a);
        LumoCacheCore.Reset();
        Assert.Equal((0, 0, 0), (LumoCacheCore.runCount, LumoCacheCore.fixedRunCount, LumoCacheCore.lateRunCount));
        Assert.Empty(LumoCacheCore.RunSystems);
        // The system is no longer in any list, so this must neither throw nor disturb what is
        // added afterwards.
        LumoCacheCore.RemoveSystem(a);
        LumoCacheCore.AddSystem(new RunOnly(_log, "b"));
        LumoCacheCore.Run();
        Assert.Equal(new[] { "b" }, _log);
    }

    [Fact]
    public void A_failure_ends_the_pass_and_the_next_pass_starts_from_the_beginning()
    {
        int callbacks = 0;
        LumoCacheCore.OnRun += () => callbacks++;
        var bad = new RunOnly(_log, "bad") { During = () => throw new InvalidOperationException() };
        LumoCacheCore.AddSystem(new RunOnly(_log, "first"));
        LumoCacheCore.AddSystem(bad);
        LumoCacheCore.AddSystem(new RunOnly(_log, "after"));

        Assert.Throws<InvalidOperationException>(LumoCacheCore.Run);
        Assert.Equal(new[] { "first", "bad" }, _log);
        // The callbacks come after the systems, so a pass cut short by an exception does not reach
        // them.
        Assert.Equal(0, callbacks);

        bad.During = null;
        _log.Clear();
        // The failed pass must leave no position behind, or this one would go on after the bad
        // system instead of starting at the first.
        LumoCacheCore.Run();
        Assert.Equal(new[] { "first", "bad", "after" }, _log);
        Assert.Equal(1, callbacks);
    }

    [Fact]
    public void Install_machine_registers_once_and_activates_on_every_enable()
    {
        var w = new TestWorld();
        Probe? probe = null;
        // The objects are built inside Load, so the entry, the installer and the probe belong to
        // one scene and start together.
        w.Load(world =>
        {
            world.CreateObject("entry").AddComponent<LumoCacheEntry>();
            SceneObject o = world.CreateObject("fighter");
            o.AddComponent<LumoCacheInstallMachine>();
            // Created switched off: its entries in the log show that the installer turns it on.
            probe = (Probe)o.AddComponent(new Probe(_log, "p", active: false));
        });
        SceneObject fighter = probe!.SceneObject;
        w.Step();
        Assert.Equal(new[] { "p.Init", "p.Run", "p.Late" }, _log);

        fighter.SetActive(false);
        // Deactivating the object clears both the dispatcher's flag and the component's own
        // Enabled.
        Assert.False(probe.IsActive());
        Assert.False(probe.Enabled);
        _log.Clear();
        w.Step();
        Assert.Empty(_log);

        fighter.SetActive(true);
        Assert.True(probe.IsActive());
        Assert.True(probe.Enabled);
        w.Step();
        // No second p.Init, and a run count of 1 below: enabling again switches the system back on
        // without registering it anew.
        Assert.Equal(new[] { "p.Run", "p.Late" }, _log);
        Assert.Equal(1, LumoCacheCore.runCount);
    }

    [Fact]
    public void Scene_reload_resets_the_dispatcher_before_the_new_scene_registers()
    {
        var w = new TestWorld();
        w.Load(world =>
        {
            world.CreateObject("entry").AddComponent<LumoCacheEntry>();
            SceneObject o = world.CreateObject("fighter");
            o.AddComponent<LumoCacheInstallMachine>();
            o.AddComponent(new Probe(_log, "p"));
        });
        w.Step();
        w.World.RequestReload();
        // The request is carried out during this step. A count of 1 shows that the old scene's
        // system was dropped before the new one registered; without the reset there would be 2.
        w.Step();
        Assert.Equal(1, LumoCacheCore.runCount);
        _log.Clear();
        w.Step();
        // One entry per pass: a probe surviving from the old scene would log a second one.
        Assert.Equal(new[] { "p.Run", "p.Late" }, _log);
    }

    /// <summary>
    /// Passes itself to its hook and can be switched, which lets the random test change systems in
    /// the middle of a pass.
    /// </summary>
    private sealed class Scripted : LumoCache, ILumoRun
    {
        public required string Tag;
        public required List<string> Log;
        public Action<Scripted>? OnRun;

        public void Run()
        {
            Log.Add(Tag);
            OnRun?.Invoke(this);
        }

        public void Switch(bool on) => systemIsActiveInScene = on;
    }

    // The pass passes by the systems it knows to be off without reading them; what runs, and in which order,
    // must stay what a walk asking every system would give, while systems are switched, added twice and
    // removed, before and after the one running, during passes and between them.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Systems_switched_added_and_removed_run_as_a_walk_asking_each_would_run_them(int seed)
    {
        // Plays the same seeded script on the dispatcher or on the model list and returns the log.
        // The changes are drawn inside the systems' runs, so one system run too often, too seldom
        // or out of order also shifts the later draws, and the two logs drift apart.
        List<string> Play(bool real)
        {
            var log = new List<string>();
            var model = new List<Scripted>();
            var random = new Random(seed);
            var all = Enumerable.Range(0, 12).Select(i => new Scripted { Tag = $"s{i}", Log = log }).ToList();
            void Add(Scripted x) { if (real) LumoCacheCore.AddSystem(x); else model.Add(x); }
            void Remove(Scripted x)
            {
                // The model removes the first matching entry by reference and ignores a system
                // that is not in the list, which is the rule the dispatcher is held to.
                if (real) LumoCacheCore.RemoveSystem(x);
                else { int i = model.FindIndex(m => ReferenceEquals(m, x)); if (i >= 0) model.RemoveAt(i); }
            }
            void Change()
            {
                Scripted x = all[random.Next(all.Count)];
                // Values 2 and 3 both switch the system, so half of the changes on average are
                // switches and a quarter each are additions and removals.
                switch (random.Next(4))
                {
                    case 0: Add(x); break;
                    case 1: Remove(x); break;
                    default: x.Switch(!x.IsActive()); break;
                }
            }
            LumoCacheCore.Reset();
            foreach (Scripted x in all)
            {
                // Two of the three values start a system switched on, so the first pass already
                // has inactive ones to step over.
                x.Switch(random.Next(3) > 0);
                Add(x);
                // Up to two changes per run, which may hit the running system itself or entries
                // before and after it.
                x.OnRun = _ => { for (int n = random.Next(3); n > 0; n--) Change(); };
            }
            for (int pass = 0; pass < 40; pass++)
            {
                for (int n = random.Next(3); n > 0; n--) Change();
                // Marks the start of a pass, so a run that slipped into the neighbouring pass
                // shows as a difference.
                log.Add("|");
                // The model walk reads the count and the entry afresh at each index. Additions
                // during the pass therefore still run, and a removal further up makes it miss the
                // next entry, just as in the tests above.
                if (real) LumoCacheCore.Run();
                else
                    for (int i = 0; i < model.Count; i++)
                        if (model[i].IsActive()) model[i].Run();
            }
            return log;
        }

        List<string> expected = Play(real: false);
        Assert.Equal(expected, Play(real: true));
        // Keeps the comparison from passing on nearly empty logs: 40 entries are pass marks, so
        // more than 160 must be real runs.
        Assert.True(expected.Count > 200);
    }
}
