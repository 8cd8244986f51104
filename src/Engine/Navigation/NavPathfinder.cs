using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A* over the cells of a <see cref="NavGrid"/> (skipped when start and goal see each other): eight
/// directions (no cutting past a blocked corner), as the estimate the larger of the octile distance and
/// what the walking distances from the landmarks tell (<see cref="NavLandmarks"/>), a bucket queue for
/// the open list, and generation stamps so that no array is cleared between searches. It jumps: from a
/// cell it runs straight or diagonally over every cell where no shortest path could turn, and only the
/// cells where one could (a way opening beside the run, the goal) enter the open list, so open ground
/// and the length of a bridge cost a scan, not a search; the paths are as short as a cell-by-cell
/// search finds. The cell path is then pulled straight wherever the line between two points stays on
/// walkable cells.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    // A hair over one: it breaks the many equal-cost ties of open ground toward the goal. More than a
    // hair sends the search down the first bridge toward the goal rather than the shortest one.
    private const float EstimateWeight = 1.001f;

    private NavSearchNode[] _nodes = Array.Empty<NavSearchNode>();
    // The open list is a bucket queue over f in steps of a quarter cell: pushing and popping cost
    // a few instructions instead of a heap's unpredictable sifting. Within a bucket the newest
    // entry comes first, which pulls the search along instead of widening it. The order is off by
    // less than a bucket, a fraction of a cell that the straightening of the path makes up for.
    private const float BucketWidth = 0.25f;
    private const int BucketCount = 4096;
    private readonly int[] _bucketHead = new int[BucketCount];
    private int[] _itemCell = new int[1024];
    private int[] _itemNext = new int[1024];
    private int _itemCount;
    private int _openCount;
    private int _lowest;
    private int[] _cells = new int[256];
    private int _generation;

    private readonly NavLandmarks _landmarks = new();
    private readonly NavJumpMasks _runs = new();
    private NavJumpMasks _masks = null!;
    // This search's landmark distances, and the goal's from each landmark.
    private float[] _landmark = [];
    private float _q0, _q1, _q2, _q3;

    /// <summary>
    /// Fills <paramref name="path"/> with the corners from <paramref name="from"/> to
    /// <paramref name="goal"/> through the cells <paramref name="startCell"/> to
    /// <paramref name="goalCell"/>, which lie in one region.
    /// </summary>
    public void Find(NavGrid grid, int startCell, int goalCell, Vector3 from, Vector3 goal, NavPath path)
    {
        int n = grid.CellCount;
        if (_nodes.Length < n)
        {
            _nodes = new NavSearchNode[n];
            _generation = 0;
        }
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_nodes);
            _generation = 1;
        }

        // In plain sight no search is needed: the path is the one straight leg.
        if (grid.LineWalkable(from.X, from.Z, goal.X, goal.Z))
        {
            path.AddCorner(from);
            if (goal != from) path.AddCorner(goal);
            return;
        }
        int cellCount = Search(grid, startCell, goalCell);
        Smooth(grid, from, goal, cellCount, path);
    }

    private int Search(NavGrid grid, int start, int goal)
    {
        int w = grid.Width, h = grid.Height;
        byte[] walk = grid.Walkable;
        NavSearchNode[] nodes = _nodes;
        int gen = _generation;
        int gx = goal % w, gz = goal / w;
        float[] landmark = _landmark = _landmarks.For(grid, grid.Builds);
        _masks = _runs.For(grid, grid.Builds);
        int at = goal * NavLandmarks.Count;
        _q0 = landmark[at]; _q1 = landmark[at + 1]; _q2 = landmark[at + 2]; _q3 = landmark[at + 3];
        ResetOpen();
        nodes[start] = new NavSearchNode { Seen = gen, G = 0f, Parent = -1 };
        float first = Estimate(start, start % w, start / w, gx, gz);
        // Nothing is pushed below the start's own estimate (it only grows), so the taking starts there.
        _lowest = (int)(first * (1f / BucketWidth));
        Push(start, first);

        while (_openCount > 0)
        {
            int cur = Pop();
            ref NavSearchNode node = ref nodes[cur];
            if (node.Closed == gen) continue;
            node.Closed = gen;
            if (cur == goal) break;
            int z = cur / w, x = cur - z * w;
            float g = node.G;
            int parent = node.Parent;
            if (parent < 0)
            {
                // The start looks every way it may step.
                for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                    if ((dx != 0 || dz != 0) && CanStep(grid, x, z, dx, dz)) JumpFrom(grid, cur, x, z, dx, dz, g, goal, gx, gz, gen);
                continue;
            }
            int pz = parent / w, px = parent - pz * w;
            int ddx = Math.Sign(x - px), ddz = Math.Sign(z - pz);
            if (ddx != 0 && ddz != 0)
            {
                // Going diagonally: on both ways it is made of, and on along it.
                bool alongX = grid.IsWalkable(x + ddx, z), alongZ = grid.IsWalkable(x, z + ddz);
                if (alongZ) JumpFrom(grid, cur, x, z, 0, ddz, g, goal, gx, gz, gen);
                if (alongX) JumpFrom(grid, cur, x, z, ddx, 0, g, goal, gx, gz, gen);
                if (alongX && alongZ) JumpFrom(grid, cur, x, z, ddx, ddz, g, goal, gx, gz, gen);
            }
            else if (ddx != 0)
            {
                // Going along x: on, and to either side (and on past it) where the side is open.
                bool next = grid.IsWalkable(x + ddx, z), above = grid.IsWalkable(x, z + 1), below = grid.IsWalkable(x, z - 1);
                if (next)
                {
                    JumpFrom(grid, cur, x, z, ddx, 0, g, goal, gx, gz, gen);
                    if (above) JumpFrom(grid, cur, x, z, ddx, 1, g, goal, gx, gz, gen);
                    if (below) JumpFrom(grid, cur, x, z, ddx, -1, g, goal, gx, gz, gen);
                }
                if (above) JumpFrom(grid, cur, x, z, 0, 1, g, goal, gx, gz, gen);
                if (below) JumpFrom(grid, cur, x, z, 0, -1, g, goal, gx, gz, gen);
            }
            else
            {
                bool next = grid.IsWalkable(x, z + ddz), rightOpen = grid.IsWalkable(x + 1, z), leftOpen = grid.IsWalkable(x - 1, z);
                if (next)
                {
                    JumpFrom(grid, cur, x, z, 0, ddz, g, goal, gx, gz, gen);
                    if (rightOpen) JumpFrom(grid, cur, x, z, 1, ddz, g, goal, gx, gz, gen);
                    if (leftOpen) JumpFrom(grid, cur, x, z, -1, ddz, g, goal, gx, gz, gen);
                }
                if (rightOpen) JumpFrom(grid, cur, x, z, 1, 0, g, goal, gx, gz, gen);
                if (leftOpen) JumpFrom(grid, cur, x, z, -1, 0, g, goal, gx, gz, gen);
            }
        }

        // Walk back from the goal over the jump points, laying out the cells of each straight or
        // diagonal leg between them; they come out reversed and are turned round below.
        int count = 0;
        for (int c = goal; c >= 0; c = nodes[c].Parent)
        {
            int p = nodes[c].Parent;
            if (p < 0)
            {
                AddCell(ref count, c);
                break;
            }
            int cz = c / w, cx = c - cz * w, qz = p / w, qx = p - qz * w;
            int step = Math.Sign(qz - cz) * w + Math.Sign(qx - cx);
            for (int k = c; k != p; k += step) AddCell(ref count, k);
        }
        Array.Reverse(_cells, 0, count);
        return count;
    }

    private void AddCell(ref int count, int cell)
    {
        if (count == _cells.Length) Array.Resize(ref _cells, count * 2);
        _cells[count++] = cell;
    }

    // A step the search may take: onto a walkable cell, and diagonally only between two walkable ones.
    private static bool CanStep(NavGrid grid, int x, int z, int dx, int dz) =>
        grid.IsWalkable(x + dx, z + dz) && (dx == 0 || dz == 0 || (grid.IsWalkable(x + dx, z) && grid.IsWalkable(x, z + dz)));

    // Jumps from (x, z) one way and relaxes the jump point it lands on, if any.
    private void JumpFrom(NavGrid grid, int from, int x, int z, int dx, int dz, float g, int goal, int gx, int gz, int gen)
    {
        int w = grid.Width;
        int jump = Jump(grid, x + dx, z + dz, dx, dz, goal, gx, gz);
        if (jump < 0) return;
        int jz = jump / w, jx = jump - jz * w;
        int ax = Math.Abs(jx - x), az = Math.Abs(jz - z);
        float cost = ax > az ? ax + (Diagonal - 1f) * az : az + (Diagonal - 1f) * ax;
        Relax(_nodes, jump, from, g + cost, jx, jz, gx, gz, gen);
    }

    /// <summary>
    /// The first cell from (x, z) on, going (dx, dz), where a shortest path may turn: the goal, a cell
    /// beside which a way opens that the cell behind did not have, or, going diagonally, a cell from
    /// which a straight run finds such a cell. -1 when the way ends first.
    /// </summary>
    /// <remarks>
    /// Straight runs read the grid's bits 64 cells at a time (<see cref="NavJumpMasks"/>). The grid's outer
    /// rim is never walkable (the bounds carry a margin), so a walkable cell's eight neighbours are all
    /// inside it and the diagonal walk reads them without bounds checks of its own.
    /// </remarks>
    private int Jump(NavGrid grid, int x, int z, int dx, int dz, int goal, int gx, int gz)
    {
        if (!grid.IsWalkable(x, z)) return -1;
        byte[] walk = grid.Walkable;
        int w = grid.Width;
        NavJumpMasks runs = _masks;
        if (dx == 0)
        {
            int to = runs.RunAlongZ(x, z, dz, gx == x ? gz : -1);
            return to < 0 ? -1 : to * w + x;
        }
        if (dz == 0)
        {
            int to = runs.RunAlongX(x, z, dx, gz == z ? gx : -1);
            return to < 0 ? -1 : z * w + to;
        }
        int cell = z * w + x;
        int sz = dz * w, step = sz + dx;
        while (true)
        {
            if (cell == goal) return cell;
            if (walk[cell + dx] != 0 && runs.RunAlongX(x + dx, z, dx, gz == z ? gx : -1) >= 0) return cell;
            if (walk[cell + sz] != 0 && runs.RunAlongZ(x, z + dz, dz, gx == x ? gz : -1) >= 0) return cell;
            if (walk[cell + dx] == 0 || walk[cell + sz] == 0 || walk[cell + step] == 0) return -1;
            cell += step;
            x += dx;
            z += dz;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Relax(NavSearchNode[] nodes, int next, int from, float g, int x, int z, int gx, int gz, int gen)
    {
        ref NavSearchNode n = ref nodes[next];
        if (n.Closed == gen) return;
        if (n.Seen == gen && n.G <= g) return;
        n.Seen = gen;
        n.G = g;
        n.Parent = from;
        Push(next, g + EstimateWeight * Estimate(next, x, z, gx, gz));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private float Estimate(int cell, int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        float octile = dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
        ReadOnlySpan<float> l = _landmark.AsSpan(cell * NavLandmarks.Count, NavLandmarks.Count);
        float a = MathF.Max(MathF.Abs(_q0 - l[0]), MathF.Abs(_q1 - l[1]));
        float b = MathF.Max(MathF.Abs(_q2 - l[2]), MathF.Abs(_q3 - l[3]));
        return MathF.Max(octile, MathF.Max(a, b));
    }

    private void ResetOpen()
    {
        Array.Fill(_bucketHead, -1);
        _itemCount = 0;
        _openCount = 0;
        _lowest = 0;
    }

    // A node may sit in the queue more than once; the stale copies are skipped when popped.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Push(int cell, float f)
    {
        int b = (int)(f * (1f / BucketWidth));
        // Never behind the bucket being taken from, never beyond the window the buckets cover.
        if (b < _lowest) b = _lowest;
        else if (b >= _lowest + BucketCount) b = _lowest + BucketCount - 1;
        if (_itemCount == _itemCell.Length)
        {
            Array.Resize(ref _itemCell, _itemCount * 2);
            Array.Resize(ref _itemNext, _itemCount * 2);
        }
        int slot = b & (BucketCount - 1);
        int item = _itemCount++;
        _itemCell[item] = cell;
        _itemNext[item] = _bucketHead[slot];
        _bucketHead[slot] = item;
        _openCount++;
    }

    private int Pop()
    {
        int slot;
        while (_bucketHead[slot = _lowest & (BucketCount - 1)] < 0) _lowest++;
        int item = _bucketHead[slot];
        _bucketHead[slot] = _itemNext[item];
        _openCount--;
        return _itemCell[item];
    }

    /// <summary>Keeps only the cells where the straight line from the last corner would leave the surface.</summary>
    /// <remarks>
    /// Sight is tested at the ends of the straight runs of the cell path, not at every cell: a run is
    /// walkable along itself, so when the far end of a run is out of sight the last cell in sight is
    /// looked for inside that run by halving it. Every corner kept is one the line test passed.
    /// </remarks>
    private void Smooth(NavGrid grid, Vector3 from, Vector3 goal, int count, NavPath path)
    {
        path.AddCorner(from);
        Vector3 anchor = from;
        int last = 0; // the cell known to be in sight of the anchor (or the anchor's own)
        int i = 0;
        while (i < count - 1)
        {
            int end = RunEnd(grid, i, count);
            Vector3 endPoint = end == count - 1 ? goal : grid.CellCenter(_cells[end]);
            if (grid.LineWalkable(anchor.X, anchor.Z, endPoint.X, endPoint.Z))
            {
                last = end;
                i = end;
                continue;
            }
            // The last cell of the run still in sight: between the run's start (in sight) and its end (not).
            int lo = i, hi = end;
            while (hi - lo > 1)
            {
                int mid = (lo + hi) >>> 1;
                Vector3 p = grid.CellCenter(_cells[mid]);
                if (grid.LineWalkable(anchor.X, anchor.Z, p.X, p.Z)) lo = mid;
                else hi = mid;
            }
            Vector3 corner = grid.CellCenter(_cells[lo]);
            if (corner == anchor)
            {
                // Nothing further is in sight from here; step on along the run.
                lo = Math.Max(lo, last) + 1;
                corner = grid.CellCenter(_cells[Math.Min(lo, count - 1)]);
            }
            path.AddCorner(corner);
            anchor = corner;
            last = lo;
            i = lo;
        }
        if (count > 1 && !grid.LineWalkable(anchor.X, anchor.Z, goal.X, goal.Z))
        {
            // The goal sits off-centre in its cell; reach the cell's centre first.
            Vector3 lastCenter = grid.CellCenter(_cells[count - 1]);
            if (lastCenter != anchor) path.AddCorner(lastCenter);
        }
        if (goal != path.GetCorner(path.CornerCount - 1)) path.AddCorner(goal);
    }

    // The last cell of the straight run (one step direction) that starts at cell index i.
    private int RunEnd(NavGrid grid, int i, int count)
    {
        int step = _cells[i + 1] - _cells[i];
        int j = i + 1;
        while (j + 1 < count && _cells[j + 1] - _cells[j] == step) j++;
        return j;
    }
}
