/*
 * Builds a random scene from each seed, asks for paths between random walkable cells, and holds
 * each path's length against a Dijkstra walk over the same NavGrid. The grid is taken after
 * Rebuild, so both searches see the same cells. Only an upper bound is checked, because legs at
 * any angle may beat an eight-way walk: two cells across and one up is 2.24 straight but 2.41
 * walked. All draws come from one Random in a fixed order, so adding or moving one changes
 * everything drawn after it.
 */
using System.Numerics;
using Engine.Tests.Fixtures;

namespace Engine.Tests.Navigation;

/// <summary>
/// The search skips ahead and estimates with walking distances; whatever it skips, the path it finds
/// must be as short as the shortest walk over the cells, which a plain search here works out.
/// </summary>
public class ShortestPathTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void Paths_across_random_islands_bridges_and_towers_are_no_longer_than_the_shortest_walk(int seed)
    {
        var random = new Random(seed);
        var test = new TestWorld();
        // Islands on a jittered 4 x 3 layout, bridges to some neighbours, a tower or two on each.
        for (int ix = 0; ix < 4; ix++)
        for (int iz = 0; iz < 3; iz++)
        {
            var c = new Vector3(ix * 16f + Jitter(random, 2f), 0f, iz * 16f + Jitter(random, 2f));
            test.Spawn("island", c, null, new NavWalkableDisc { Radius = 4f + (float)random.NextDouble() * 3f });
            // The count is drawn once, when the loop starts, so an island gets 0, 1 or 2 towers.
            for (int t = random.Next(3); t > 0; t--)
                test.Spawn("tower", c + new Vector3(Jitter(random, 3f), 0f, Jitter(random, 3f)), null, new NavObstacle { Size = new Vector3(1.5f, 3f, 1.5f) });
            // Bridges go only to the next column and row, hence the limits on ix and iz. Centred
            // at 8 and 14 long, one spans 1 to 15 between island centres near 0 and 16, which
            // reaches into both despite the jitter.
            if (ix < 3 && random.NextDouble() < 0.8) Bridge(test, new Vector3(ix * 16f + 8f, 0.05f, iz * 16f + Jitter(random, 2f)), 14f, 2f);
            if (iz < 2 && random.NextDouble() < 0.8) Bridge(test, new Vector3(ix * 16f + Jitter(random, 2f), 0.05f, iz * 16f + 8f), 2f, 14f);
        }
        NavigationWorld nav = test.World.Navigation;
        nav.Rebuild();
        NavGrid grid = nav.Grid;
        var walkable = new List<int>();
        for (int i = 0; i < grid.CellCount; i++)
            if (grid.Walkable[i] != 0) walkable.Add(i);
        var path = new NavPath();

        for (int q = 0; q < 40; q++)
        {
            int a = walkable[random.Next(walkable.Count)], b = walkable[random.Next(walkable.Count)];
            // Cells in different regions have no walk between them to compare with, so fewer than
            // 40 pairs may be measured.
            if (grid.Region[a] != grid.Region[b]) continue;
            Vector3 from = grid.CellCenter(a), to = grid.CellCenter(b);

            Assert.True(nav.CalculatePath(from, to, path));

            float shortest = ShortestWalk(grid, a, b) * grid.CellSize;
            float length = 0f;
            for (int i = 1; i < path.CornerCount; i++) length += Vector2.Distance(Flat(path.GetCorner(i - 1)), Flat(path.GetCorner(i)));
            Assert.True(length <= shortest + 0.25f, $"from {from} to {to}: {length:0.00} m, the shortest walk {shortest:0.00} m");
        }
    }

    private static float Jitter(Random random, float by) => ((float)random.NextDouble() * 2f - 1f) * by;

    private static void Bridge(TestWorld test, Vector3 center, float sizeX, float sizeZ) =>
        test.Spawn("bridge", center, null, new NavWalkableBox { Size = new Vector3(sizeX, 0.2f, sizeZ) });

    /// <summary>
    /// Drops the height, since the walk over the cells counts only x and z.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // Dijkstra over the cells with the search's moves: eight ways, none past a blocked corner.
    private static float ShortestWalk(NavGrid grid, int from, int to)
    {
        int w = grid.Width;
        var distance = new float[grid.CellCount];
        Array.Fill(distance, float.PositiveInfinity);
        var open = new PriorityQueue<int, float>();
        distance[from] = 0f;
        open.Enqueue(from, 0f);
        while (open.TryDequeue(out int cell, out float d))
        {
            // The queue cannot lower a priority, so a cell may wait in it several times; entries
            // dearer than its best distance are stale.
            if (d > distance[cell]) continue;
            // Moves cost more than zero, so the first time the goal comes out its distance is
            // final.
            if (cell == to) return d;
            // Cells are numbered row by row: with a width of 100, cell 205 is x 5, z 2.
            int x = cell % w, z = cell / w;
            for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if (dx == 0 && dz == 0 || !grid.IsWalkable(x + dx, z + dz)) continue;
                if (dx != 0 && dz != 0 && (!grid.IsWalkable(x + dx, z) || !grid.IsWalkable(x, z + dz))) continue;
                int next = cell + dz * w + dx;
                float nd = d + (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f);
                if (nd >= distance[next]) continue;
                distance[next] = nd;
                open.Enqueue(next, nd);
            }
        }
        return float.PositiveInfinity;
    }
}
