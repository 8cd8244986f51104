using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A* over the cells of a <see cref="NavGrid"/> (skipped when start and goal see each other): eight
/// directions (no cutting past a blocked corner), as the estimate the larger of the octile distance and
/// what the walking distances from the landmarks tell (<see cref="NavLandmarks"/>), a bucket queue for
/// the open list, and generation stamps so that no array is cleared between searches. The cell path is then pulled straight wherever the line
/// between two points stays on walkable cells.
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
        int at = goal * NavLandmarks.Count;
        _q0 = landmark[at]; _q1 = landmark[at + 1]; _q2 = landmark[at + 2]; _q3 = landmark[at + 3];
        ResetOpen();
        nodes[start] = new NavSearchNode { Seen = gen, G = 0f, Parent = -1 };
        Push(start, Estimate(start, start % w, start / w, gx, gz));

        while (_openCount > 0)
        {
            int cur = Pop();
            ref NavSearchNode node = ref nodes[cur];
            if (node.Closed == gen) continue;
            node.Closed = gen;
            if (cur == goal) break;
            int z = cur / w, x = cur - z * w;
            float g = node.G;
            bool left = x > 0 && walk[cur - 1] != 0;
            bool right = x < w - 1 && walk[cur + 1] != 0;
            bool down = z > 0 && walk[cur - w] != 0;
            bool up = z < h - 1 && walk[cur + w] != 0;
            if (left) Relax(nodes, cur - 1, cur, g + 1f, x - 1, z, gx, gz, gen);
            if (right) Relax(nodes, cur + 1, cur, g + 1f, x + 1, z, gx, gz, gen);
            if (down) Relax(nodes, cur - w, cur, g + 1f, x, z - 1, gx, gz, gen);
            if (up) Relax(nodes, cur + w, cur, g + 1f, x, z + 1, gx, gz, gen);
            if (left && down && walk[cur - w - 1] != 0) Relax(nodes, cur - w - 1, cur, g + Diagonal, x - 1, z - 1, gx, gz, gen);
            if (right && down && walk[cur - w + 1] != 0) Relax(nodes, cur - w + 1, cur, g + Diagonal, x + 1, z - 1, gx, gz, gen);
            if (left && up && walk[cur + w - 1] != 0) Relax(nodes, cur + w - 1, cur, g + Diagonal, x - 1, z + 1, gx, gz, gen);
            if (right && up && walk[cur + w + 1] != 0) Relax(nodes, cur + w + 1, cur, g + Diagonal, x + 1, z + 1, gx, gz, gen);
        }

        // Walk back from the goal; the cells come out reversed and are turned round below.
        int count = 0;
        for (int c = goal; c >= 0; c = nodes[c].Parent)
        {
            if (count == _cells.Length) Array.Resize(ref _cells, count * 2);
            _cells[count++] = c;
        }
        Array.Reverse(_cells, 0, count);
        return count;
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
