using System.Numerics;
using Core.Characters.Player;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.player;

/// <summary>A player on a small island, driven frame by frame by a scripted joystick.</summary>
public class PlayerSceneTests : IDisposable
{
    private const float DiscRadius = 3f;
    private const float Speed = 1f;

    private readonly TestWorld _world = new();
    private readonly PlayerRig _rig;

    public PlayerSceneTests()
    {
        LumoCacheCore.Reset();
        _world.Spawn("island", Vector3.Zero, null, new NavWalkableDisc { Radius = DiscRadius });
        _rig = PlayerRig.Build(_world, Vector3.Zero, Speed);
        _world.World.Navigation.Rebuild();
        _world.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    private float Yaw => _rig.Player.Transform.EulerAngles.Y;

    [Fact]
    public void Pushed_east_the_player_turns_runs_and_stops_at_the_shore()
    {
        var reported = new List<Vector3>();
        _rig.Movement.OnChangePosition += reported.Add;
        _rig.Push(1f, 0f);

        // Frame 1: idle sees the push and starts running; no step is taken yet.
        _world.Step();
        Assert.IsType<RunningState>(_rig.State);
        Assert.True(_rig.Animator.GetBool("IsRunning"));
        Assert.Equal(0f, Yaw, 2);

        // Frame 2: the first step turns by the speed read as radians, 1 rad = 57.3 degrees.
        _world.Step();
        Assert.Equal(MathX.Rad2Deg, Yaw, 1);
        // Frame 3: the rest of the turn is within the limit, so the player faces east.
        _world.Step();
        Assert.Equal(90f, Yaw, 1);

        _world.StepSeconds(DiscRadius / Speed + 1f);
        float shore = _rig.Player.Transform.Position.X;
        Assert.InRange(shore, DiscRadius - 1f, DiscRadius + 1e-3f);

        _world.StepSeconds(0.5f);
        Assert.Equal(shore, _rig.Player.Transform.Position.X, 3);
        Assert.Equal(0f, _rig.Player.Transform.Position.Z, 2);
        Assert.IsType<RunningState>(_rig.State);
        Assert.True(reported.Count > 10);
        Assert.All(reported, p => Assert.True(p.X <= DiscRadius + 1e-3f));

        _rig.Push(0f, 0f);
        _world.Step();
        Assert.IsType<IdleState>(_rig.State);
        Assert.False(_rig.Animator.GetBool("IsRunning"));
        Assert.Equal(shore, _rig.Player.Transform.Position.X, 3);
    }

    [Fact]
    public void A_turn_back_takes_several_frames_at_one_radian_each()
    {
        _rig.Push(1f, 0f);
        _world.Step(4);
        Assert.Equal(90f, Yaw, 1);

        _rig.Push(-1f, 0f);
        _world.Step();
        float first = Yaw;
        _world.Step();
        float second = Yaw;
        _world.Step(2);

        Assert.Equal(1f, MathF.Abs(MathX.Wrap360(first - 90f + 180f) - 180f) * MathX.Deg2Rad, 2);
        Assert.Equal(2f, MathF.Abs(MathX.Wrap360(second - 90f + 180f) - 180f) * MathX.Deg2Rad, 2);
        Assert.Equal(270f, MathX.Wrap360(Yaw), 1);
    }
}
