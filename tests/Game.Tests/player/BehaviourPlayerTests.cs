/*
 * Drives the player's state machine through idle, running, fighting and death, one world step at a
 * time. The constructor builds a PlayerRig at the origin and steps once, so each test begins with
 * an idle player. Tests then force a state, add an opponent, push the movement or kill the player,
 * and check the resulting state object. The animator's flags are read too, since the states write
 * them through a cache that can differ from the animator itself.
 */
using System.Numerics;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Health;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.player;

public class BehaviourPlayerTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly PlayerRig _rig;

    public BehaviourPlayerTests()
    {
        // The cache is static and outlives a test, so it is cleared before the rig is built and
        // again in Dispose; otherwise entries could carry over from one test's world to the next.
        LumoCacheCore.Reset();
        _rig = PlayerRig.Build(_world, Vector3.Zero);
        _world.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    private bool AnimatorRunning => _rig.Animator.GetBool("IsRunning");

    private bool AnimatorFighting => _rig.Animator.GetBool("IsAttack");

    [Fact]
    public void A_new_player_stands_idle()
    {
        Assert.IsType<IdleState>(_rig.State);
        Assert.False(_rig.Behaviour.IsStop);
    }

    /// <summary>
    /// Death wins from any state. From idle, an opponent in reach comes before movement. From
    /// running, standing still leads to idle even with an opponent near, and a fight that is
    /// interrupted by movement or has lost its opponent turns to running first, not to idle.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, Type> OneFrame => new()
    {
        // from, dead, moving, fight -> state after one frame
        { "idle", true, true, true, typeof(DeathState) },
        { "idle", false, true, false, typeof(RunningState) },
        { "idle", false, false, true, typeof(FightingState) },
        { "idle", false, true, true, typeof(FightingState) },
        { "idle", false, false, false, typeof(IdleState) },
        { "running", true, true, false, typeof(DeathState) },
        { "running", false, false, true, typeof(IdleState) },
        { "running", false, false, false, typeof(IdleState) },
        { "fighting", true, false, true, typeof(DeathState) },
        { "fighting", false, false, true, typeof(FightingState) },
        { "fighting", false, true, true, typeof(RunningState) },
        { "fighting", false, false, false, typeof(RunningState) },
    };

    [Theory]
    [MemberData(nameof(OneFrame))]
    public void Each_frame_follows_the_first_matching_row(string from, bool dead, bool moving, bool fight, Type expected)
    {
        // The starting state is forced before the inputs are set, so the single step below makes
        // the one decision under test.
        _rig.Behaviour.SetState(from switch
        {
            "running" => new RunningState(),
            "fighting" => new FightingState(),
            _ => new IdleState(),
        });
        if (fight) _rig.Opponent(_world);
        if (moving) _rig.Push(1f, 0f);
        if (dead) _rig.Health.Death();

        _world.Step();

        Assert.IsType(expected, _rig.State);
    }

    [Fact]
    public void Starting_to_move_with_an_opponent_in_reach_runs_and_stops_within_the_frame_and_fights()
    {
        _rig.Opponent(_world);
        _rig.Push(0f, 1f);
        // Put the animator out of step with the controller's cache: only a real write of false restores it.
        _rig.Animator.SetBool("IsRunning", true);

        // Running starts and ends inside this step: its start puts true in the cache, so its end
        // has a change to write and the animator gets false. Had running been skipped, the cache
        // would still hold false and the animator would keep the true set above.
        _world.Step();

        Assert.False(AnimatorRunning);
        Assert.True(AnimatorFighting);
        Assert.IsType<FightingState>(_rig.State);
    }

    [Fact]
    public void When_the_opponent_dies_the_fight_turns_to_running_and_then_to_idle()
    {
        HealthComponent opponent = _rig.Opponent(_world);
        _world.Step();
        Assert.IsType<FightingState>(_rig.State);

        // A hit of 100 is enough to kill the opponent. The fight then takes two frames to settle,
        // running in the first and idle in the second, as the player isn't moving.
        opponent.Hit(100);
        _world.Step();
        Assert.IsType<RunningState>(_rig.State);
        Assert.False(AnimatorFighting);
        Assert.True(AnimatorRunning);

        _world.Step();
        Assert.IsType<IdleState>(_rig.State);
        Assert.False(AnimatorRunning);
    }

    [Fact]
    public void Stopping_with_an_opponent_in_reach_goes_through_idle_to_fighting()
    {
        _rig.Behaviour.SetState(new RunningState());
        _rig.Opponent(_world);
        var seen = new List<Type>();
        // Two frames are recorded one by one, because the idle state in between would be lost if
        // just the final state were checked.
        for (int i = 0; i < 2; i++)
        {
            _world.Step();
            seen.Add(_rig.State!.GetType());
        }
        Assert.Equal(new[] { typeof(IdleState), typeof(FightingState) }, seen);
    }

    [Fact]
    public void Dying_while_running_stops_everything_without_moving()
    {
        _rig.Behaviour.SetState(new RunningState());
        // The push is still active when the player dies, so an unchanged position shows that death
        // is handled before any movement.
        _rig.Push(1f, 0f);
        _rig.Health.Death();
        Vector3 before = _rig.Player.Transform.Position;

        _world.Step();

        Assert.IsType<DeathState>(_rig.State);
        Assert.False(AnimatorRunning);
        Assert.Equal("Death", _rig.Animator.CurrentStateName);
        Assert.True(_rig.Behaviour.IsStop);
        Assert.True(_rig.Movement.IsStopped);
        Assert.False(_rig.Agent.Enabled);
        Assert.Equal(before, _rig.Player.Transform.Position);
    }

    [Fact]
    public void A_dead_player_is_no_longer_updated()
    {
        _rig.Health.Death();
        _world.Step();
        StatePlayer? dead = _rig.State;
        // Restoring health alone doesn't wake the state machine: the very same death object stays
        // in place through three more frames, despite the push.
        _rig.Health.Respawn();
        _rig.Push(1f, 0f);
        _world.Step(3);
        Assert.Same(dead, _rig.State);
    }

    [Fact]
    public void Every_switch_runs_on_a_fresh_object_and_the_template_is_not_kept()
    {
        var template = new IdleState();
        // SetState treats its argument as a template for the kind of state: the running object is
        // another instance, and the template never gets a BehaviourSystem.
        _rig.Behaviour.SetState(template);
        StatePlayer? first = _rig.State;
        _rig.Behaviour.SetIdleState();
        StatePlayer? second = _rig.State;

        Assert.NotSame(template, first);
        Assert.NotSame(first, second);
        Assert.IsType<IdleState>(second);
        Assert.Same(_rig.Behaviour, second!.BehaviourSystem);
        Assert.Null(template.BehaviourSystem);
    }

    [Fact]
    public void Entering_the_same_kind_again_ends_the_old_state_before_starting_the_new()
    {
        _rig.Behaviour.SetState(new RunningState());
        // Changes the animator behind the cache, which still holds true. If the old state weren't
        // ended first, the new start would see no change and leave the animator at false.
        _rig.Animator.SetBool("IsRunning", false);

        _rig.Behaviour.SetState(new RunningState());

        // End cleared the cache, so the new Start wrote true again.
        Assert.True(AnimatorRunning);
    }

    [Fact]
    public void Respawn_brings_a_dead_player_back_to_idle()
    {
        _rig.Health.Death();
        _world.Step();
        _rig.Health.Respawn();
        // A full return takes three steps: health restored, IsStop cleared and idle set anew. The
        // opponent is added afterwards so that reaching the fight proves updates are running
        // again.
        _rig.Behaviour.IsStop = false;
        _rig.Behaviour.SetIdleState();
        _rig.Opponent(_world);

        _world.Step();

        Assert.IsType<FightingState>(_rig.State);
    }
}
