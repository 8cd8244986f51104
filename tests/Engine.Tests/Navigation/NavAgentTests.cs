using System.Numerics;

namespace Engine.Tests.Navigation;

public class NavAgentTests
{
    // Island of radius 5 at the origin; with the agent radius of 0.5 the walkable disc is 4.5.
    [Theory]
    // free ground: the whole step
    [InlineData(0f, 0f, -1f, 0.5f, -1f, 0.5f)]
    // into the east shore at a slant: the x part would leave, the z part slides along
    [InlineData(4.4f, 0f, 0.5f, 0.5f, 4.4f, 0.5f)]
    // into the north shore at a slant: the z part would leave, the x part slides along
    [InlineData(0f, 4.4f, 0.5f, 0.5f, 0.5f, 4.4f)]
    // straight into the shore: stays
    [InlineData(4.4f, 0f, 1f, 0f, 4.4f, 0f)]
    // a long step over the sea to the other island: stays, no jumping gaps
    [InlineData(4.4f, 0f, 12f, 0f, 4.4f, 0f)]
    public void Move_takes_the_whole_step_or_slides_or_stays(float x, float z, float dx, float dz, float endX, float endZ)
    {
        var level = new TwoIslands(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);
        NavAgent agent = level.Agent(new Vector3(x, 0, z));

        agent.Move(new Vector3(dx, 0, dz));

        Vector3 p = agent.Transform.Position;
        Assert.Equal(endX, p.X, 1e-4f);
        Assert.Equal(endZ, p.Z, 1e-4f);
        Assert.Equal(0f, p.Y);
    }

    [Fact]
    public void Pushing_along_the_shore_follows_the_edge_and_never_leaves_the_island()
    {
        var level = new TwoIslands(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);
        NavAgent agent = level.Agent(new Vector3(3, 0, 0));

        float? zWhenBlocked = null;
        for (int i = 0; i < 300; i++)
        {
            Vector3 before = agent.Transform.Position;
            agent.Move(new Vector3(0.05f, 0, 0.02f));
            Vector3 p = agent.Transform.Position;
            Assert.True(level.Nav.IsOnSurface(p), $"left the surface at {p}");
            Assert.True(new Vector2(p.X, p.Z).Length() <= 4.5f + 0.36f, $"beyond the shore at {p}");
            if (zWhenBlocked is null && p.X == before.X) zWhenBlocked = p.Z;
        }
        // Stopped by the shore in x, it slid on north along the edge.
        Assert.NotNull(zWhenBlocked);
        Assert.True(agent.Transform.Position.Z > zWhenBlocked + 0.2f, $"did not slide: {agent.Transform.Position}");
    }

    [Theory]
    // north along the east shore
    [InlineData(4.4f, 0f, 0f, 1f, 2f)]
    // east along the south shore
    [InlineData(0f, -4.4f, 1f, 0f, 2f)]
    // north-east into the east shore: round to where the shore faces that way (1.4 at best)
    [InlineData(4.4f, 0f, 0.7f, 0.7f, 1f)]
    public void A_walker_held_against_a_round_shore_slides_round_it(float x, float z, float dx, float dz, float progress)
    {
        // Every frame's step would leave the island, yet the walker works its way round the edge.
        var level = new TwoIslands(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);
        var start = new Vector3(x, 0, z);
        NavAgent agent = level.Agent(start);
        var push = new Vector3(dx, 0, dz) * 0.06f;

        for (int i = 0; i < 120; i++)
        {
            agent.Move(push);
            Vector3 p = agent.Transform.Position;
            Assert.True(level.Nav.IsOnSurface(p), $"left the surface at {p}");
            Assert.True(p.Length() <= 4.5f + 0.71f, $"beyond the shore at {p}");
        }

        float moved = Vector3.Dot(agent.Transform.Position - start, Vector3.Normalize(push));
        Assert.True(moved > progress, $"stuck at {agent.Transform.Position}");
    }

    [Theory]
    // pushed south from the middle of a tower just put over it: out through the south side
    [InlineData(0f, 0f, 0f, -1f)]
    // pushed south from its north edge: still south, the way it pushes, not back north and stuck
    [InlineData(0f, 1.4f, 0f, -1f)]
    // pushed east toward open water from a tower on the shore: put on the ground nearby instead
    [InlineData(3.8f, 0f, 1f, 0f)]
    public void A_walker_a_tower_was_put_over_gets_out_and_never_stands_stuck(float x, float z, float dx, float dz)
    {
        var level = new TwoIslands(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);
        level.World.Spawn("tower", new Vector3(x, 0, z), null, new NavObstacle { Size = new Vector3(2.4f, 2f, 2.4f) });
        level.Nav.Rebuild();
        var start = new Vector3(x, 0, z);
        NavAgent agent = level.Agent(start);
        Assert.False(level.Nav.IsOnSurface(start));

        var push = new Vector3(dx, 0, dz) * 0.06f;
        for (int i = 0; i < 60; i++) agent.Move(push);

        Vector3 p = agent.Transform.Position;
        Assert.True(level.Nav.IsOnSurface(p), $"still off the ground at {p}");
        Assert.True(p.Length() <= 4.5f + 0.36f, $"beyond the shore at {p}");
        if (dx == 0f) Assert.True(p.Z < z - 1.7f, $"did not get out southward: {p}");
    }

    [Fact]
    public void A_walker_going_somewhere_when_a_tower_was_put_over_it_walks_out_and_gets_there()
    {
        var level = new TwoIslands(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);
        // In the middle of the tower: further from its walls than a plan may start.
        var start = Vector3.Zero;
        NavAgent agent = level.Agent(start);
        level.World.Spawn("tower", Vector3.Zero, null, new NavObstacle { Size = new Vector3(2.4f, 2f, 2.4f) });
        level.Nav.Rebuild();
        Assert.False(level.Nav.IsOnSurface(start));
        var goal = new Vector3(0f, 0f, -3.5f);

        agent.SetDestination(goal);
        level.World.StepSeconds(3f);

        Assert.True(Vector3.Distance(agent.Transform.Position, goal) < 0.5f, $"stood at {agent.Transform.Position}");
    }

    [Fact]
    public void Move_onto_a_brick_stands_at_the_brick_height()
    {
        var level = new TwoIslands();
        NavAgent agent = level.Agent(new Vector3(4, 0, 0));
        agent.Move(new Vector3(2, 0, 0));
        Assert.Equal(new Vector3(6, TwoIslands.BrickHeight, 0), agent.Transform.Position);
    }

    [Fact]
    public void An_agent_walks_its_path_across_the_bridge_facing_where_it_goes()
    {
        var level = new TwoIslands();
        NavAgent agent = level.Agent(new Vector3(-2, 0, 0));
        Vector3 goal = new(22, 0, 1);

        Assert.True(agent.SetDestination(goal));
        Assert.True(agent.HasPath);
        level.World.StepUntil(() => agent.Transform.Position.X > 10f, maxSeconds: 5f);
        Assert.Equal(TwoIslands.BrickHeight, agent.Transform.Position.Y);
        Assert.True(Vector3.Dot(agent.Transform.Forward, Vector3.UnitX) > 0.95f);

        level.World.StepUntil(() => agent.RemainingDistance < 1e-3f, maxSeconds: 10f);
        level.World.Step(3);
        Assert.Equal(goal, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void An_agent_held_at_a_gap_walks_on_when_the_bridge_is_finished()
    {
        var level = new TwoIslands(6);
        NavAgent agent = level.Agent(new Vector3(-2, 0, 0));
        agent.SetDestination(new Vector3(22, 0, 0));
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);

        level.World.StepSeconds(6f);
        float held = agent.Transform.Position.X;
        Assert.InRange(held, 9f, 9.5f);

        level.AddBrick(6);
        level.Nav.Rebuild();
        level.World.StepUntil(() => agent.Transform.Position.X > 21.9f, maxSeconds: 10f);
        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
    }

    [Fact]
    public void A_chaser_asked_every_frame_follows_a_target_that_walks_over_the_bridge()
    {
        var level = new TwoIslands();
        NavAgent chaser = level.Agent(new Vector3(0, 0, -3), speed: 5f);
        NavAgent runner = level.Agent(new Vector3(-3, 0, 2), speed: 3f);
        runner.SetDestination(new Vector3(21, 0, 2));

        float closest = float.MaxValue;
        for (int i = 0; i < 60 * 12; i++)
        {
            chaser.SetDestination(runner.Transform.Position);
            level.World.Step();
            Assert.True(level.Nav.IsOnSurface(chaser.Transform.Position));
            if (runner.RemainingDistance < 1e-3f)
                closest = MathF.Min(closest, Vector3.Distance(chaser.Transform.Position, runner.Transform.Position));
        }
        Assert.True(closest < 0.1f, $"the chaser never caught up: {closest}");
    }

    [Fact]
    public void An_agent_stops_short_by_its_stopping_distance()
    {
        var level = new TwoIslands();
        NavAgent agent = level.Agent(new Vector3(-3, 0, 0));
        agent.StoppingDistance = 1.5f;
        agent.SetDestination(new Vector3(3, 0, 0));
        level.World.StepSeconds(4f);
        Assert.Equal(1.5f, 3f - agent.Transform.Position.X, 0.01f);
    }

    [Fact]
    public void The_turn_toward_the_motion_is_limited_by_the_angular_speed()
    {
        var level = new TwoIslands();
        NavAgent agent = level.Agent(new Vector3(2, 0, 0));
        agent.AngularSpeed = 90f;
        agent.SetDestination(new Vector3(-3, 0, 0)); // facing +z, walking toward -x

        level.World.Step(1, 0.1f);

        float turned = MathX.Angle(Vector3.UnitZ, agent.Transform.Forward);
        Assert.Equal(9f, turned, 0.1f);
    }

    [Fact]
    public void A_stopped_agent_keeps_its_path_but_does_not_walk()
    {
        var level = new TwoIslands();
        NavAgent agent = level.Agent(new Vector3(-2, 0, 0));
        agent.SetDestination(new Vector3(3, 0, 0));
        agent.IsStopped = true;
        level.World.StepSeconds(1f);
        Assert.Equal(-2f, agent.Transform.Position.X);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        level.World.StepSeconds(1f);
        Assert.True(agent.Transform.Position.X > -2f);
    }

    // An agent with nothing left to do rests out of the navigation's walk: what it is told afterwards
    // (a push, a new destination) must still be answered as by one stepped every frame.
    [Fact]
    public void An_agent_at_rest_answers_a_push_and_a_new_destination()
    {
        var level = new TwoIslands();
        NavAgent agent = level.Agent(new Vector3(-2, 0, 0));
        agent.SetDestination(new Vector3(1, 0, 0));
        level.World.StepSeconds(3f);
        Assert.Equal(1f, agent.Transform.Position.X, 3);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.Move(new Vector3(0f, 0f, 0.1f));
        Assert.NotEqual(Vector3.Zero, agent.Velocity);
        level.World.Step();
        Assert.Equal(Vector3.Zero, agent.Velocity);

        agent.SetDestination(new Vector3(-3, 0, 0));
        level.World.StepSeconds(3f);
        Assert.Equal(-3f, agent.Transform.Position.X, 3);
    }

    [Fact]
    public void A_disabled_agent_neither_plans_nor_moves_but_can_be_warped()
    {
        var level = new TwoIslands();
        NavAgent agent = level.Agent(new Vector3(-2, 0, 0));
        agent.Enabled = false;

        Assert.False(agent.SetDestination(new Vector3(3, 0, 0)));
        agent.Move(new Vector3(1, 0, 0));
        level.World.StepSeconds(0.5f);
        Assert.Equal(new Vector3(-2, 0, 0), agent.Transform.Position);
        Assert.False(agent.IsOnNavMesh);

        // A start point a little off the eroded shore lands on the nearest walkable point.
        Assert.True(agent.Warp(new Vector3(20, 0, 4.8f)));
        agent.Enabled = true;
        Vector3 p = agent.Transform.Position;
        Assert.Equal(20f, p.X, 0.01f);
        Assert.InRange(p.Z, 4.2f, 4.5f);
        Assert.True(agent.IsOnNavMesh);
    }

    [Fact]
    public void An_agent_switched_off_forgets_its_destination()
    {
        var level = new TwoIslands();
        NavAgent agent = level.Agent(new Vector3(-2, 0, 0));
        agent.SetDestination(new Vector3(3, 0, 0));
        agent.Enabled = false;
        agent.Enabled = true;

        level.World.StepSeconds(1f);
        Assert.False(agent.HasPath);
        Assert.Equal(-2f, agent.Transform.Position.X);
    }

    [Fact]
    public void A_warp_out_at_sea_still_puts_the_agent_there_and_says_so()
    {
        var level = new TwoIslands();
        NavAgent agent = level.Agent(new Vector3(-2, 0, 0));
        Assert.False(agent.Warp(new Vector3(10, 0, 30)));
        Assert.Equal(new Vector3(10, 0, 30), agent.Transform.Position);
        Assert.False(agent.HasPath);
    }
}
