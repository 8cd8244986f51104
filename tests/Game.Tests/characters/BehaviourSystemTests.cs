/*
 * Checks when a BehaviourSystem starts its idle state and when the frame dispatcher updates it.
 * The world holds a LumoCacheEntry that drives the static LumoCacheCore, and a behaviour gets
 * updates once a LumoCacheInstallMachine on its object has registered it. LogBehaviour hands out
 * LogState objects that write their calls to one shared list, so tests compare that list to see
 * both the order and the number of calls.
 */
using Core.Characters._Base;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.characters;

public class BehaviourSystemTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly List<string> _log = new();

    public BehaviourSystemTests()
    {
        // The dispatcher is static and outlives a test, so systems left by an earlier one must go
        // before the entry is spawned.
        LumoCacheCore.Reset();
        _world.Spawn<LumoCacheEntry>("dispatcher");
    }

    public void Dispose() => LumoCacheCore.Reset();

    private sealed class LogState : IState
    {
        private readonly List<string> _log;
        private readonly string _name;

        public LogState(List<string> log, string name)
        {
            _log = log;
            _name = name;
        }

        public void Start() => _log.Add($"{_name}.Start");
        public void Update() => _log.Add($"{_name}.Update");
        public void End() => _log.Add($"{_name}.End");
    }

    // A behaviour that overrides only what every behaviour must: the idle switch.
    private sealed class LogBehaviour : BehaviourSystem
    {
        /// <summary>
        /// Must be set before the spawn, since the idle state is created and started during it and
        /// writes here at once.
        /// </summary>
        internal List<string> Log = null!;
        private IState? _current;

        protected override IState? CurrentState => _current;

        public IState? Current => _current;

        /// <summary>
        /// The old state ends before the new one starts; on the first call there is none, so
        /// nothing is ended.
        /// </summary>
        public override void SetIdleState()
        {
            _current?.End();
            _current = new LogState(Log, "idle");
            _current.Start();
        }
    }

    private LogBehaviour Make(bool installed)
    {
        var behaviour = new LogBehaviour { Log = _log };
        if (installed) _world.Spawn("fighter", default, null, behaviour, new LumoCacheInstallMachine());
        else _world.Spawn("fighter", default, null, behaviour);
        return behaviour;
    }

    [Fact]
    public void A_behaviour_never_enabled_starts_idle_but_is_never_updated()
    {
        Make(installed: false);
        _world.Step(5);
        Assert.Equal(new[] { "idle.Start" }, _log);
    }

    [Fact]
    public void An_installed_behaviour_updates_its_state_every_frame()
    {
        Make(installed: true);
        _world.Step(3);
        Assert.Equal(new[] { "idle.Start", "idle.Update", "idle.Update", "idle.Update" }, _log);
    }

    [Fact]
    public void IsStop_halts_the_updates_and_clearing_it_resumes_the_same_state()
    {
        LogBehaviour behaviour = Make(installed: true);
        _world.Step();
        IState? before = behaviour.Current;
        behaviour.IsStop = true;
        _world.Step(3);
        // The single update comes from the step before the stop; the three stopped frames add
        // none.
        Assert.Single(_log, "idle.Update");

        behaviour.IsStop = false;
        _world.Step();

        Assert.Equal(2, _log.Count(e => e == "idle.Update"));
        Assert.Same(before, behaviour.Current);
    }

    [Fact]
    public void An_inactive_object_is_skipped_and_resumes_its_state_when_activated()
    {
        LogBehaviour behaviour = Make(installed: true);
        _world.Step();
        IState? before = behaviour.Current;
        behaviour.SceneObject.SetActive(false);
        _world.Step(3);
        behaviour.SceneObject.SetActive(true);
        _world.Step();

        // Two active steps give two updates. A second idle.Start would mean that activation had
        // set the state anew.
        Assert.Equal(new[] { "idle.Start", "idle.Update", "idle.Update" }, _log);
        Assert.Same(before, behaviour.Current);
    }

    [Fact]
    public void Dance_and_crying_do_nothing_unless_a_behaviour_overrides_them()
    {
        LogBehaviour behaviour = Make(installed: true);
        IState? before = behaviour.Current;
        behaviour.SetDanceState();
        behaviour.SetCryingState();
        Assert.Same(before, behaviour.Current);
        // No frame has been stepped, so the list holds just the start from the spawn, and no
        // idle.End shows a switch.
        Assert.Equal(new[] { "idle.Start" }, _log);
    }
}
