/*
 * Checks the shared part of MovementController: passing the speed to the agent, reporting position
 * changes and stopping. BareMovement adds nothing, so a test sets the transform and calls Move,
 * which compares the position with the last one it remembered and raises OnChangePosition if they
 * differ enough. Reported positions collect in one list, where a missing or a double report shows.
 */
using System.Numerics;
using Core.Components;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.characters;

public class MovementControllerTests
{
    private readonly TestWorld _world = new();
    private readonly List<Vector3> _reported = new();

    // The base alone: it moves nothing itself, so the tests move the transform by hand.
    private sealed class BareMovement : MovementController
    {
    }

    private (BareMovement movement, NavAgent agent) Make(Vector3 start, float speed = 4f)
    {
        var agent = new NavAgent();
        var movement = new BareMovement { _speed = speed, _navigationAgent = agent };
        _world.Spawn("fighter", start, null, agent, movement);
        movement.OnChangePosition += _reported.Add;
        return (movement, agent);
    }

    [Fact]
    public void Creation_gives_the_agent_the_speed()
    {
        Assert.Equal(6.5f, Make(Vector3.Zero, 6.5f).agent.Speed);
    }

    [Fact]
    public void Moves_without_motion_report_nothing()
    {
        // The start lies away from the origin, so a last position left at zero instead of taken
        // from the spawn would be reported as a motion.
        BareMovement movement = Make(new Vector3(1f, 0f, 2f)).movement;
        movement.Move();
        movement.Move();
        Assert.Empty(_reported);
        Assert.False(movement.IsMove);
    }

    /// <summary>
    /// The tolerance of 0.00001 itself counts as motion, and 0.000009 does not. The second Move
    /// finds the position already remembered and must not report it again.
    /// </summary>
    [Theory]
    [InlineData(0.00001f, true)]
    [InlineData(0.5f, true)]
    [InlineData(0.000009f, false)]
    public void A_motion_from_the_tolerance_on_is_reported_once(float step, bool reported)
    {
        BareMovement movement = Make(Vector3.Zero).movement;
        var target = new Vector3(step, 0f, 0f);
        movement.Transform.Position = target;
        movement.Move();
        movement.Move();
        Assert.Equal(reported ? new[] { target } : Array.Empty<Vector3>(), _reported);
    }

    [Fact]
    public void An_unreported_small_motion_still_becomes_the_last_position()
    {
        BareMovement movement = Make(Vector3.Zero).movement;
        movement.Transform.Position = new Vector3(0.000008f, 0f, 0f);
        movement.Move();
        // Each step is 0.000008 and so too small, though the sum of 0.000016 is over the
        // tolerance. The empty list shows that the first Move had updated the last position
        // without a report.
        movement.Transform.Position = new Vector3(0.000016f, 0f, 0f);
        movement.Move();
        Assert.Empty(_reported);
    }

    [Fact]
    public void Stopping_switches_the_agent_only_on_a_change()
    {
        (BareMovement movement, NavAgent agent) = Make(Vector3.Zero);
        movement.IsStopped = false;
        // The agent is set by hand against what the setter would write. If assigning the same
        // value again reached the agent, this change would be undone; the stopped case below does
        // the same the other way round.
        agent.Enabled = false;
        movement.IsStopped = false;
        Assert.False(agent.Enabled);

        movement.IsStopped = true;
        agent.Enabled = true;
        movement.IsStopped = true;
        Assert.True(agent.Enabled);

        movement.IsStopped = false;
        Assert.True(agent.Enabled);
        Assert.False(movement.IsStopped);
    }

    [Fact]
    public void While_stopped_motion_is_reported_only_at_the_first_move_after()
    {
        BareMovement movement = Make(Vector3.Zero).movement;
        movement.IsStopped = true;
        movement.Transform.Position = new Vector3(3f, 0f, 0f);
        // A stopped Move neither reports nor remembers the new position, so the difference is
        // still there for the first Move after the stop.
        movement.Move();
        Assert.Empty(_reported);

        movement.IsStopped = false;
        movement.Move();

        Assert.Equal(new[] { new Vector3(3f, 0f, 0f) }, _reported);
    }
}
