/*
 * Drives the rival into its closing states and checks what each leaves behind in the animator, the
 * movement and the state machine. The constructor builds a rival with a tower of its own and lets
 * it settle for three short steps, so that want of a tower does not send it off to attack. Each
 * test then changes state through the health or the behaviour and reads the rig afterwards.
 */
using System.Numerics;
using Core.Characters.Enemy;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.rival;

/// <summary>The states that end the rival's activity: death until the respawn, and the level's end for good.</summary>
public class RivalEndStatesTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly RivalRig _rig;

    public RivalEndStatesTests()
    {
        LumoCacheCore.Reset();
        _rig = RivalRig.Build(_test, Vector3.Zero);
        TestTower.Build(_test, new Vector3(0f, 0f, 4f), _rig.Enemy);
        _test.Step(3, 0.02f);
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_end_of_a_fight_the_rival_faces_the_camera_and_stays(bool dance)
    {
        _rig.Opponent();
        _test.Step();
        Assert.IsType<FightingStateEnemy>(_rig.State);
        Assert.True(_rig.Animator.GetBool("IsAttack"));

        if (dance) _rig.Behaviour.SetDanceState();
        else _rig.Behaviour.SetCryingState();
        // Gives the turn time to finish: the rival must end within half a degree of a 180 degree
        // yaw.
        _test.StepSeconds(1.1f);

        Assert.False(_rig.Animator.GetBool("IsAttack"));
        Assert.True(_rig.Behaviour.IsStop);
        Assert.True(_rig.Movement.IsStopped);
        Assert.True(MathX.Angle(_rig.Enemy.Transform.Rotation, MathX.Euler(0f, 180f, 0f)) < 0.5f);
        Assert.Equal(dance, _rig.WinParticle.SceneObject.ActiveSelf);
        Assert.IsType(dance ? typeof(DanceStateEnemy) : typeof(CryingStateEnemy), _rig.State);
    }

    [Fact]
    public void Death_stops_the_mind_and_the_feet_and_the_respawn_starts_idle_again()
    {
        _rig.Health.Death();
        _test.Step();
        Assert.IsType<DeathStateEnemy>(_rig.State);
        Assert.True(_rig.Behaviour.IsStop);
        Assert.False(_rig.Agent.Enabled);

        // The test plays the rest of the respawn by hand. Both stops are lifted before the step,
        // because the mind decides nothing while IsStop holds.
        _rig.Health.Respawn();
        _rig.Movement.IsStopped = false;
        _rig.Behaviour.IsStop = false;
        _rig.Behaviour.SetIdleState();
        _test.Step();

        Assert.IsType<IdleStateEnemy>(_rig.State);
        Assert.False(_rig.Animator.GetBool("IsRunning"));
    }

    [Fact]
    public void Each_change_ends_the_old_state_and_starts_a_copy_of_the_new_one()
    {
        // SetState runs a copy, so a caller that wants the live state must read it back from the
        // rig. IsAttack going false below shows that the old state's ending ran before the check.
        var template = new FightingStateEnemy();
        _rig.Behaviour.SetState(template);
        Assert.NotSame(template, _rig.State);
        Assert.True(_rig.Animator.GetBool("IsAttack"));

        _rig.Behaviour.SetState(new RunningStateEnemy());

        Assert.False(_rig.Animator.GetBool("IsAttack"));
        Assert.True(_rig.Animator.GetBool("IsRunning"));
    }
}
