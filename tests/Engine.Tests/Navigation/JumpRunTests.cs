namespace Engine.Tests.Navigation;

/// <summary>
/// The search's straight runs read 64 cells a word; on any grid they must stop where a cell-by-cell walk
/// would: at the goal, at a cell beside which a way opens that the cell behind lacks, or nowhere when
/// the way ends first. Grids wider than a word put the stops and ends across word boundaries.
/// </summary>
public class JumpRunTests
{
    [Theory]
    [InlineData(1, 20, 12, 0.8)]
    [InlineData(2, 70, 9, 0.7)]
    [InlineData(3, 130, 140, 0.6)]
    [InlineData(4, 64, 66, 0.9)]
    public void Runs_stop_where_a_cell_by_cell_walk_stops(int seed, int width, int height, double open)
    {
        var random = new Random(seed);
        var grid = new NavGrid { Width = width, Height = height, Walkable = new byte[width * height], Builds = 1 };
        // The rim stays shut, as every grid built from a scene's bounds has it.
        for (int z = 1; z < height - 1; z++)
        for (int x = 1; x < width - 1; x++)
            grid.Walkable[z * width + x] = (byte)(random.NextDouble() < open ? 1 : 0);
        NavJumpMasks runs = new NavJumpMasks().For(grid, grid.Builds);

        for (int z = 1; z < height - 1; z++)
        for (int x = 1; x < width - 1; x++)
        {
            if (grid.Walkable[z * width + x] == 0) continue;
            int goalX = random.Next(3) == 0 ? random.Next(width) : -1, goalZ = random.Next(3) == 0 ? random.Next(height) : -1;
            foreach (int d in new[] { -1, 1 })
            {
                Assert.Equal(Walk(grid, x, z, d, 0, goalX), runs.RunAlongX(x, z, d, goalX));
                Assert.Equal(Walk(grid, x, z, 0, d, goalZ), runs.RunAlongZ(x, z, d, goalZ));
            }
        }
    }

    // One cell at a time: where a run from (x, z) going (dx, dz) stops, as its coordinate along the run.
    private static int Walk(NavGrid grid, int x, int z, int dx, int dz, int goal)
    {
        while (true)
        {
            int along = dx != 0 ? x : z;
            if (along == goal) return along;
            bool opens = dx != 0
                ? Opens(grid, x, z - 1, x - dx, z - 1) || Opens(grid, x, z + 1, x - dx, z + 1)
                : Opens(grid, x - 1, z, x - 1, z - dz) || Opens(grid, x + 1, z, x + 1, z - dz);
            if (opens) return along;
            x += dx;
            z += dz;
            if (!grid.IsWalkable(x, z)) return -1;
        }
    }

    private static bool Opens(NavGrid grid, int x, int z, int behindX, int behindZ) => grid.IsWalkable(x, z) && !grid.IsWalkable(behindX, behindZ);
}
