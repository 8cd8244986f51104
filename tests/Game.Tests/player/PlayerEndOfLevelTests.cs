/*
 * Checks what the player does once a level is won or lost: the fight ends, movement stops, and the
 * player turns toward yaw 180 while the matching animation plays. The constructor builds a fresh
 * rig per test, and the tests call the end-of-level setters directly, then advance the world's
 * clock. The cache is shared static state, so it is emptied before the rig is built and again on
 * disposal.
 */
using System.Numerics;
using Core.Characters.Player;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.player;

public class PlayerEndOfLevelTests : IDisposable
{
    private readonly TestWorld _world = new();
    private readonly PlayerRig _rig;

    public PlayerEndOfLevelTests()
    {
        LumoCacheCore.Reset();
        _rig = PlayerRig.Build(_world, Vector3.Zero);
        _world.Step();
        // Starts a quarter turn away from yaw 180, so the turn has a measurable course: 90 degrees
        // at the start, about 0 at the end.
        _rig.Player.Transform.Rotation = MathX.Euler(0f, 90f, 0f);
    }

    public void Dispose() => LumoCacheCore.Reset();

    private static float AngleTo(Quaternion rotation, float yaw) => MathX.Angle(rotation, MathX.Euler(0f, yaw, 0f));

    [Fact]
    public void A_won_level_ends_the_fight_then_dances_facing_the_camera_for_good()
    {
        _rig.Opponent(_world);
        _world.Step();
        Assert.IsType<FightingState>(_rig.State);

        _rig.Behaviour.SetDanceState();

        Assert.False(_rig.Animator.GetBool("IsAttack"));
        Assert.IsType<DanceState>(_rig.State);
        Assert.True(_rig.Behaviour.IsStop);
        Assert.True(_rig.Movement.IsStopped);
        Assert.True(_rig.WinParticle.SceneObject.ActiveSelf);

        // The push must be ignored while dancing; the zero position checked at the end proves it.
        _rig.Push(1f, 0f);
        _world.StepSeconds(0.5f);
        float halfway = AngleTo(_rig.Player.Transform.Rotation, 180f);
        // Strictly between 0 and 90 degrees, so the turn is gradual and neither instant nor still
        // waiting to start.
        Assert.InRange(halfway, 1f, 89f);
        _world.StepSeconds(0.6f);

        Assert.Equal("Dance", _rig.Animator.CurrentStateName);
        Assert.True(AngleTo(_rig.Player.Transform.Rotation, 180f) < 0.1f);
        Assert.IsType<DanceState>(_rig.State);
        Assert.Equal(Vector3.Zero, _rig.Player.Transform.Position);
    }

    [Fact]
    public void A_lost_level_cries_facing_the_camera_and_shows_no_win_effect()
    {
        _rig.Behaviour.SetCryingState();
        _world.StepSeconds(1.1f);

        Assert.IsType<CryingState>(_rig.State);
        Assert.Equal("Crying", _rig.Animator.CurrentStateName);
        Assert.False(_rig.WinParticle.SceneObject.ActiveSelf);
        Assert.True(_rig.Behaviour.IsStop);
        Assert.True(_rig.Movement.IsStopped);
        Assert.True(AngleTo(_rig.Player.Transform.Rotation, 180f) < 0.1f);
    }

    [Fact]
    public void A_level_that_ends_while_the_player_is_dead_still_dances()
    {
        // Death is entered first, to show that it does not block the later switch to dancing.
        _rig.Health.Death();
        _world.Step();
        Assert.IsType<DeathState>(_rig.State);

        _rig.Behaviour.SetDanceState();
        _world.Step();

        Assert.IsType<DanceState>(_rig.State);
        Assert.Equal("Dance", _rig.Animator.CurrentStateName);
    }
}
