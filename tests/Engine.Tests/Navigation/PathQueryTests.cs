/*
 * Checks path queries and nearest-point queries against a navigation surface, in most tests one
 * made of two round islands with a row of bricks between them. Each test lays out its own scene,
 * asks, and reads the answer from a NavPath the query fills in; since one NavPath serves several
 * queries, its status and corners must be read before the next call. Once built, the surface stays
 * as it was until Rebuild, so tests that add or deactivate pieces rebuild before expecting a new
 * answer, and some ask beforehand to pin the old one.
 */
using System.Numerics;

namespace Engine.Tests.Navigation;

public class PathQueryTests
{
    /// <summary>
    /// The columns are the brick left out (-1 for none), start x and z, goal x and z, the status,
    /// and the x at which the path ends. The end's z is not compared, and the Invalid row's last
    /// number is never read.
    /// </summary>
    [Theory]
    // all bricks laid: straight across
    [InlineData(-1, -2f, 0f, 22f, 0f, NavPathStatus.Complete, 22f)]
    // a goal just off the eroded edge still counts as reached
    [InlineData(-1, -2f, 0f, 24.8f, 0f, NavPathStatus.Complete, 24.5f)]
    // a gap in the bridge: as far as the bricks go
    [InlineData(6, -2f, 0f, 22f, 0f, NavPathStatus.Partial, 9.5f)]
    // a goal out at sea beside the first island: the shore nearest it
    [InlineData(-1, 0f, 0f, 0f, 12f, NavPathStatus.Partial, 0f)]
    // a start in the sea finds no surface
    [InlineData(-1, 10f, 20f, 0f, 0f, NavPathStatus.Invalid, 0f)]
    public void Paths_between_two_islands_joined_by_bricks(int missing, float fromX, float fromZ, float toX, float toZ, NavPathStatus status, float endX)
    {
        // The constructor's arguments name the bricks to leave out, so -1 must become an empty
        // list, not an index.
        var level = missing >= 0 ? new TwoIslands(missing) : new TwoIslands();
        var path = new NavPath();

        bool found = level.Nav.CalculatePath(new Vector3(fromX, 0, fromZ), new Vector3(toX, 0, toZ), path);

        Assert.Equal(status, path.Status);
        // A partial path counts as found: only Invalid makes CalculatePath return false, while
        // HasCompletePath is true for Complete alone.
        Assert.Equal(status != NavPathStatus.Invalid, found);
        // The quick test agrees with the search.
        Assert.Equal(status == NavPathStatus.Complete, level.Nav.HasCompletePath(new Vector3(fromX, 0, fromZ), new Vector3(toX, 0, toZ)));
        if (status == NavPathStatus.Invalid)
        {
            // An invalid path has no corners, so the test returns here; the lookup of the last
            // corner below would otherwise ask for index -1.
            Assert.Equal(0, path.CornerCount);
            return;
        }
        Vector3 end = path.GetCorner(path.CornerCount - 1);
        // The end lies on the eroded surface, not at the goal: 24.8 is pulled back to 20 + 4.5 =
        // 24.5. The tolerance leaves room for the surface being made of cells.
        Assert.Equal(endX, end.X, 0.3f);
        Assert.Equal(new Vector3(fromX, 0, fromZ), path.GetCorner(0));
        Assert.True(level.StaysOnSurface(path));
    }

    [Fact]
    public void A_path_in_plain_sight_is_one_straight_leg_and_a_detour_hugs_its_corner()
    {
        var level = new TwoIslands();
        var path = new NavPath();
        level.Nav.CalculatePath(new Vector3(-2, 0, 0), new Vector3(22, 0, 0), path);
        // Two corners are the start and the goal, so stepping up onto the bricks and down again
        // adds no corner of its own.
        Assert.Equal(2, path.CornerCount);

        // From the first island's north shore to the second's: down to the bridge and up again.
        level.Nav.CalculatePath(new Vector3(0, 0, 4), new Vector3(20, 0, 4), path);
        // The straight line over the sea is 20 long, so the lower bound of 21.5 rejects a path
        // that cuts across, and the upper one a path that strays from the bridge mouths.
        float length = 0f;
        for (int i = 1; i < path.CornerCount; i++) length += Vector3.Distance(path.GetCorner(i - 1), path.GetCorner(i));
        // The shortest way: to the bridge mouth near (4.5, 0.5), along it, and out again (about 22.7).
        Assert.InRange(length, 21.5f, 23.5f);
        Assert.True(level.StaysOnSurface(path));
    }

    [Fact]
    public void A_way_round_three_bridges_is_walked_until_a_shorter_one_is_laid_and_then_that_one()
    {
        // The two islands' bridge missing, and a way round by two more islands to the north.
        var level = new TwoIslands(Enumerable.Range(0, TwoIslands.BrickCount).ToArray());
        level.Island(new Vector3(0, 0, 20));
        level.Island(new Vector3(20, 0, 20));
        // The islands stand at the corners of a square 20 wide, and these bricks join three of its
        // sides. Centred at 4.5 + i, twelve of them run from 4 to 16 and so overlap the islands at
        // both ends, whose rims are at 5 and 15.
        for (int i = 0; i < TwoIslands.BrickCount; i++)
        {
            level.World.Spawn("west", new Vector3(0f, TwoIslands.BrickHeight, 4.5f + i), null, new NavWalkableBox { Size = new Vector3(2f, 0.2f, 1f) });
            level.World.Spawn("north", new Vector3(4.5f + i, TwoIslands.BrickHeight, 20f), null, new NavWalkableBox { Size = new Vector3(1f, 0.2f, 2f) });
            level.World.Spawn("east", new Vector3(20f, TwoIslands.BrickHeight, 4.5f + i), null, new NavWalkableBox { Size = new Vector3(2f, 0.2f, 1f) });
        }
        level.Nav.Rebuild();
        var path = new NavPath();
        Vector3 from = new(-2, 0, -1), to = new(22, 0, -1);

        level.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // Three sides of 20 make roughly 60, against 24 straight across.
        Assert.InRange(Length(path), 55f, 65f);

        for (int i = 0; i < TwoIslands.BrickCount; i++) level.AddBrick(i);
        level.Nav.Rebuild();
        level.Nav.CalculatePath(from, to, path);
        // Same points and same NavPath as before; an answer still based on the old surface would
        // come out near 60.
        Assert.InRange(Length(path), 24f, 25f);
        Assert.True(level.StaysOnSurface(path));
    }

    /// <summary>
    /// Adds up the legs between neighbouring corners, height included; a path of fewer than two
    /// corners gives 0.
    /// </summary>
    private static float Length(NavPath path)
    {
        float length = 0f;
        for (int i = 1; i < path.CornerCount; i++) length += Vector3.Distance(path.GetCorner(i - 1), path.GetCorner(i));
        return length;
    }

    [Fact]
    public void A_partial_path_ends_at_the_reachable_cell_nearest_the_goal()
    {
        var level = new TwoIslands(6);
        var path = new NavPath();
        level.Nav.CalculatePath(new Vector3(-2, 0, 0), new Vector3(22, 0, 0), path);
        Vector3 end = path.GetCorner(path.CornerCount - 1);

        // Brick 5 ends at x = 10; eroded by the agent radius the bridge stops at 9.5.
        Assert.InRange(end.X, 9.25f, 9.5f);
        Assert.Equal(TwoIslands.BrickHeight, end.Y);
    }

    [Fact]
    public void The_path_appears_when_the_last_brick_is_laid_and_the_surface_rebuilt()
    {
        var level = new TwoIslands(10);
        var path = new NavPath();
        Vector3 from = new(-2, 0, 0), to = new(22, 0, 0);
        level.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The gap splits the surface in two: the first island with the bricks before it, and the
        // second island with what lies beyond.
        Assert.Equal(2, level.Nav.RegionCount);

        level.AddBrick(10);
        // The brick is in the scene but not yet in the surface, so the answer must still be
        // partial until Rebuild.
        level.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        level.Nav.Rebuild();
        level.Nav.CalculatePath(from, to, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(1, level.Nav.RegionCount);
    }

    [Fact]
    public void An_obstacle_is_walked_around_with_the_agent_radius_to_spare()
    {
        var level = new TwoIslands();
        // The tower reaches z = 3 either way; with the agent radius that is 3.5, which leaves a
        // passage 1 wide before the eroded shore at 4.5.
        level.World.Spawn("tower", new Vector3(0, 0, 0), null, new NavObstacle { Size = new Vector3(2, 3, 6) });
        level.Nav.Rebuild();
        var path = new NavPath();

        level.Nav.CalculatePath(new Vector3(-3, 0, 0), new Vector3(3, 0, 0), path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(path.CornerCount > 2);
        Assert.True(level.StaysOnSurface(path));
        for (int i = 0; i < path.CornerCount; i++)
        {
            Vector3 c = path.GetCorner(i);
            // Distance in plan from the corner to the box: what exceeds the half sizes 1 and 3 on
            // each axis, or zero within them. A corner at (1.5, 3.4) gives 0.5 and 0.4, so about
            // 0.64.
            float dx = MathF.Max(0f, MathF.Abs(c.X) - 1f), dz = MathF.Max(0f, MathF.Abs(c.Z) - 3f);
            // The surface is made of whole cells, so the clearance holds to within a cell.
            Assert.True(MathF.Sqrt(dx * dx + dz * dz) > 0.5f - 0.25f, $"corner {c} is within the agent radius of the obstacle");
        }
    }

    [Fact]
    public void A_scene_never_rebuilt_gets_its_surface_at_the_first_query_and_keeps_it_until_asked()
    {
        var w = new Fixtures.TestWorld();
        var path = new NavPath();
        Assert.False(w.World.Navigation.CalculatePath(Vector3.Zero, Vector3.One, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);

        w.Spawn("island", Vector3.Zero, null, new NavWalkableDisc());
        // The failed query on the empty scene did not settle the surface: the island spawned since
        // is found without a Rebuild. From this query on, the surface is kept.
        Assert.True(w.World.Navigation.CalculatePath(Vector3.Zero, Vector3.One, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);

        w.Spawn("far island", new Vector3(30, 0, 0), null, new NavWalkableDisc());
        Assert.False(w.World.Navigation.SamplePosition(new Vector3(30, 0, 0), 1f, out _));
        w.World.Navigation.Rebuild();
        Assert.True(w.World.Navigation.SamplePosition(new Vector3(30, 0, 0), 1f, out _));
    }

    [Fact]
    public void A_deactivated_island_leaves_the_surface_at_the_next_rebuild()
    {
        var level = new TwoIslands();
        SceneObject extra = level.Island(new Vector3(0, 0, 40));
        level.Nav.Rebuild();
        // The radius of 0.1 lets only this island's own ground answer, as the others are far off.
        Assert.True(level.Nav.SamplePosition(new Vector3(0, 0, 40), 0.1f, out _));

        extra.SetActive(false);
        level.Nav.Rebuild();
        Assert.False(level.Nav.SamplePosition(new Vector3(0, 0, 40), 0.1f, out _));
    }

    [Theory]
    // on the surface: the point itself, at the surface height
    [InlineData(2f, 0.5f, 0f, 1f, true, 2f, 0f)]
    // out at sea 3.5 from the eroded shore of the first island
    [InlineData(8f, 0f, 0f, 4f, true, 4.5f, 0f)]
    [InlineData(8f, 0f, 0f, 3f, false, 0f, 0f)]
    // height counts toward the distance
    [InlineData(2f, 3f, 0f, 2.5f, false, 0f, 0f)]
    [InlineData(2f, 3f, 0f, 3.5f, true, 2f, 0f)]
    public void The_nearest_walkable_point_within_a_radius(float x, float y, float z, float radius, bool found, float hitX, float hitZ)
    {
        // All twelve bricks are left out, because a brick under x = 8 would be nearer than the
        // shore the rows expect.
        var level = new TwoIslands(0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11);
        bool ok = level.Nav.SamplePosition(new Vector3(x, y, z), radius, out Vector3 hit);
        Assert.Equal(found, ok);
        // After a miss the expected hit in the row is only a filler, so it is not compared.
        if (!found) return;
        Assert.Equal(hitX, hit.X, 0.26f);
        Assert.Equal(hitZ, hit.Z, 0.26f);
        Assert.Equal(0f, hit.Y);
    }
}
