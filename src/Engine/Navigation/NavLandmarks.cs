namespace Engine;

/// <summary>
/// Walking distances over a <see cref="NavGrid"/> from a few landmark cells in each region, for a far
/// better estimate than the straight line: by the triangle inequality a cell lies at least
/// |d(L, goal) - d(L, cell)| from the goal, for every landmark L. Across islands joined by bridges the
/// straight line runs over the sea and lets a search flood every island near it; the landmarks know
/// the way round. The estimate never exceeds the true distance and never drops by more than a step
/// costs, so the search still finds the shortest path, only sooner.
/// </summary>
/// <remarks>
/// The landmarks are spread out, each the cell of its region farthest from the ones before it, where
/// they see the most of the region's ways. The distances are counted in tenths of a cell with diagonal
/// steps of 14 tenths, a hair under the search's √2, so the estimate stays below its distances; that
/// whole-number cost lets one pass over a ring of buckets find every distance exactly. They are worked
/// out when a search first needs them after the grid was rebuilt, one pass over the cells per landmark.
/// </remarks>
internal sealed class NavLandmarks
{
    public const int Count = 4;
    private const int Straight = 10, Diagonal = 14;
    private const float ToCells = 1f / Straight;
    // A step costs at most 14 tenths, so distances waiting in the queue span fewer than 15 buckets.
    private const int Ring = 16;

    // Cell by cell, the distances from the landmarks side by side: one read of memory gives a cell's all.
    private float[] _distance = Array.Empty<float>();
    private int[] _tenths = Array.Empty<int>();
    private readonly int[] _ringHead = new int[Ring];
    private int[] _queueCell = new int[1024];
    private int[] _queueNext = new int[1024];
    private int[] _seeds = new int[16];
    private int _builtFor = -1;

    /// <summary>
    /// The distances, in cells, for the grid as it was built the <paramref name="build"/>th time (worked
    /// out if need be): those of cell i from its region's landmarks at [i * Count] to [i * Count + Count - 1].
    /// </summary>
    public float[] For(NavGrid grid, int build)
    {
        if (_builtFor == build) return _distance;
        _builtFor = build;
        int n = grid.CellCount;
        if (_tenths.Length < n)
        {
            _tenths = new int[n];
            _distance = new float[n * Count];
        }
        if (_seeds.Length <= grid.RegionCount) _seeds = new int[grid.RegionCount + 16];
        FirstCells(grid);
        for (int k = 0; k < Count; k++)
        {
            Measure(grid, k);
            if (k + 1 < Count) FarthestCells(grid, k);
        }
        return _distance;
    }

    // The first landmark of each region: its first cell in scan order.
    private void FirstCells(NavGrid grid)
    {
        Array.Fill(_seeds, -1, 0, grid.RegionCount + 1);
        int n = grid.CellCount;
        int[] region = grid.Region;
        for (int i = 0; i < n; i++)
        {
            int r = region[i];
            if (r > 0 && _seeds[r] < 0) _seeds[r] = i;
        }
    }

    // The next landmark of each region: the cell whose nearest landmark so far is farthest away.
    private void FarthestCells(NavGrid grid, int last)
    {
        Array.Fill(_seeds, -1, 0, grid.RegionCount + 1);
        Span<float> best = grid.RegionCount < 256 ? stackalloc float[grid.RegionCount + 1] : new float[grid.RegionCount + 1];
        best.Fill(-1f);
        int n = grid.CellCount;
        int[] region = grid.Region;
        for (int i = 0; i < n; i++)
        {
            int r = region[i];
            if (r == 0) continue;
            float nearest = float.MaxValue;
            for (int k = 0; k <= last; k++) nearest = MathF.Min(nearest, _distance[i * Count + k]);
            if (nearest > best[r])
            {
                best[r] = nearest;
                _seeds[r] = i;
            }
        }
    }

    // Dial's search from this layer's seeds (one per region) over every walkable cell, with the
    // search's own moves: eight ways, none past a blocked corner.
    private void Measure(NavGrid grid, int layer)
    {
        int w = grid.Width, n = grid.CellCount;
        byte[] walk = grid.Walkable;
        int[] d = _tenths;
        Array.Fill(d, int.MaxValue, 0, n);
        int[] head = _ringHead;
        Array.Fill(head, -1);
        // Each cell enters the queue about twice in a pass; the store grows with the level, once.
        int most = 8 * n + 16;
        if (_queueCell.Length < most)
        {
            _queueCell = new int[most];
            _queueNext = new int[most];
        }
        int[] cells = _queueCell, next = _queueNext;
        int items = 0, waiting = 0;
        for (int r = 1; r <= grid.RegionCount; r++)
        {
            int s = _seeds[r];
            if (s < 0) continue;
            d[s] = 0;
            cells[items] = s;
            next[items] = head[0];
            head[0] = items++;
            waiting++;
        }
        for (int at = 0; waiting > 0; at++)
        {
            int slot = at & (Ring - 1);
            while (head[slot] >= 0)
            {
                int item = head[slot];
                head[slot] = next[item];
                waiting--;
                int cur = cells[item];
                if (d[cur] != at) continue; // a stale copy: the cell was reached sooner since
                // The grid's rim is never walkable: a walkable cell's neighbours all lie inside it.
                bool left = walk[cur - 1] != 0, right = walk[cur + 1] != 0, down = walk[cur - w] != 0, up = walk[cur + w] != 0;
                int straight = at + Straight, diagonal = at + Diagonal;
                if (left) Reach(d, cells, next, head, ref items, ref waiting, cur - 1, straight);
                if (right) Reach(d, cells, next, head, ref items, ref waiting, cur + 1, straight);
                if (down) Reach(d, cells, next, head, ref items, ref waiting, cur - w, straight);
                if (up) Reach(d, cells, next, head, ref items, ref waiting, cur + w, straight);
                if (left && down && walk[cur - w - 1] != 0) Reach(d, cells, next, head, ref items, ref waiting, cur - w - 1, diagonal);
                if (right && down && walk[cur - w + 1] != 0) Reach(d, cells, next, head, ref items, ref waiting, cur - w + 1, diagonal);
                if (left && up && walk[cur + w - 1] != 0) Reach(d, cells, next, head, ref items, ref waiting, cur + w - 1, diagonal);
                if (right && up && walk[cur + w + 1] != 0) Reach(d, cells, next, head, ref items, ref waiting, cur + w + 1, diagonal);
            }
        }
        float[] all = _distance;
        for (int i = 0, j = layer; i < n; i++, j += Count) all[j] = d[i] == int.MaxValue ? float.PositiveInfinity : d[i] * ToCells;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    private static void Reach(int[] d, int[] cells, int[] next, int[] head, ref int items, ref int waiting, int cell, int distance)
    {
        if (distance >= d[cell]) return;
        d[cell] = distance;
        int slot = distance & (Ring - 1);
        cells[items] = cell;
        next[items] = head[slot];
        head[slot] = items++;
        waiting++;
    }
}
