/*
 * Exercises player movement by setting joystick values and calling Move directly, without waiting
 * for the state machine to do it. Most set-ups go through OnDisc, which gives the agent ground to
 * walk on; the tolerance test needs only the input and builds a bare rig. The shared cache is
 * reset around each test.
 */
using System.Numerics;
using Core.Characters.Player;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.player;

public class PlayerMovementTests : IDisposable
{
    private readonly TestWorld _world = new();

    public PlayerMovementTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    private sealed class Keys : IInputSource
    {
        /// <summary>
        /// Null means no key is held, since no key equals null.
        /// </summary>
        public InputKey? Down;

        public bool IsKeyDown(InputKey key) => key == Down;
        public Vector2 LeftStick => Vector2.Zero;
        public Vector2 PointerPosition => Vector2.Zero;
        public bool PointerDown => false;
        public ReadOnlySpan<char> TypedText => default;
        public Vector2 ScreenSize => new(1280f, 720f);
    }

    /// <summary>
    /// The order matters: the disc and the player must exist before navigation is rebuilt, and the
    /// step then runs their first frame on the finished surface.
    /// </summary>
    private PlayerRig OnDisc(float speed, float discRadius = 10f)
    {
        _world.Spawn("island", Vector3.Zero, null, new NavWalkableDisc { Radius = discRadius });
        PlayerRig rig = PlayerRig.Build(_world, Vector3.Zero, speed);
        _world.World.Navigation.Rebuild();
        _world.Step();
        return rig;
    }

    /// <summary>
    /// The threshold lies between 0.000009 and 0.000011 and ignores the sign, so a small negative
    /// push is no input either.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.000009f, 0f, false)]
    [InlineData(0f, -0.000007f, false)]
    [InlineData(0.000011f, 0f, true)]
    [InlineData(0.3f, -0.4f, true)]
    public void Input_below_the_tolerance_is_no_input(float horizontal, float vertical, bool moving)
    {
        PlayerRig rig = PlayerRig.Build(_world, Vector3.Zero);
        rig.Push(horizontal, vertical);
        Assert.Equal(moving, rig.Movement.IsMove);
    }

    [Fact]
    public void The_joystick_and_the_axes_add_up()
    {
        PlayerRig rig = OnDisc(speed: 3f);
        var keys = new Keys { Down = InputKey.D };
        _world.World.Input.Feed(keys);
        rig.Push(1f, 0f);
        Vector3 before = rig.Player.Transform.Position;

        rig.Movement.Move();

        // Stick 1 plus key D 1 gives 2, times speed 3, times the frame length. The sum is not
        // clamped to 1, so using both devices doubles the step.
        float expected = 2f * 3f * _world.Time.DeltaTime;
        Vector3 moved = rig.Player.Transform.Position - before;
        Assert.Equal(expected, moved.X, 4);
        Assert.Equal(0f, moved.Z, 4);
    }

    /// <summary>
    /// The limit is the speed in radians per move, not scaled by frame time: speed 0.5 turns 28.6
    /// degrees of the 90 asked for, while speed 10 covers them at once, even on a half push. The
    /// second row pushes half a degree off yaw 0 and expects no turn at all, whereas the exact push
    /// in the first row turns fully.
    /// </summary>
    public static TheoryData<float, float, float, float, float> Turns => new()
    {
        // facing yaw, push x, push z, speed, facing yaw after one move
        { -90f, 0f, 1f, 5f, 0f },
        { -90f, MathF.Sin(0.5f * MathX.Deg2Rad), MathF.Cos(0.5f * MathX.Deg2Rad), 5f, -90f },
        { 0f, 1f, 0f, 0.5f, 0.5f * MathX.Rad2Deg },
        { 0f, -1f, 0f, 0.5f, -0.5f * MathX.Rad2Deg },
        { 0f, 0.5f, 0f, 10f, 90f },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void The_facing_turns_toward_the_push_by_at_most_the_speed_in_radians(float yaw, float x, float z, float speed, float expectedYaw)
    {
        PlayerRig rig = OnDisc(speed);
        rig.Player.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        rig.Push(x, z);

        rig.Movement.Move();

        Assert.True(MathX.Angle(rig.Player.Transform.Rotation, MathX.Euler(0f, expectedYaw, 0f)) < 0.05f,
            $"facing {rig.Player.Transform.EulerAngles}, expected yaw {expectedYaw}");
    }

    [Fact]
    public void A_push_straight_behind_turns_by_the_limit_and_stays_level()
    {
        PlayerRig rig = OnDisc(speed: 1f);
        rig.Player.Transform.Rotation = MathX.Euler(0f, 180f, 0f);
        rig.Push(0f, 1f);

        rig.Movement.Move();

        // One radian is 57.3 degrees, measured from the starting yaw so that either turning
        // direction passes. Opposite directions do not define a turning axis, so the next check
        // makes sure the player does not tip over.
        Assert.Equal(MathX.Rad2Deg, MathX.Angle(rig.Player.Transform.Rotation, MathX.Euler(0f, 180f, 0f)), 1);
        Assert.Equal(0f, rig.Player.Transform.Forward.Y, 4);
    }

    [Fact]
    public void Moving_reports_the_previous_frames_motion()
    {
        PlayerRig rig = OnDisc(speed: 2f);
        var reported = new List<Vector3>();
        rig.Movement.OnChangePosition += reported.Add;
        rig.Push(1f, 0f);

        rig.Movement.Move();
        Vector3 afterFirst = rig.Player.Transform.Position;
        rig.Movement.Move();

        // Two moves give one report: the second call announces where the first one ended, and the
        // first announces nothing.
        Assert.Equal(new[] { afterFirst }, reported);
    }

    [Fact]
    public void SetStartPos_puts_a_stopped_fighter_at_the_start_with_its_agent_running()
    {
        PlayerRig rig = OnDisc(speed: 2f);
        var reported = new List<Vector3>();
        rig.Movement.OnChangePosition += reported.Add;
        rig.Movement.IsStopped = true;
        var start = new Vector3(2f, 0f, 1f);

        rig.Movement.SetStartPos(start);

        Assert.False(rig.Movement.IsStopped);
        Assert.True(rig.Agent.Enabled);
        Assert.Equal(start.X, rig.Player.Transform.Position.X, 3);
        Assert.Equal(start.Z, rig.Player.Transform.Position.Z, 3);
        // The jump to the start is reported like ordinary motion: after this move there is one
        // report, and it carries the start position.
        rig.Movement.Move();
        Assert.Single(reported);
        Assert.Equal(start.X, reported[0].X, 3);
    }
}
