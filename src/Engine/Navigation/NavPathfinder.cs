using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// A* over the cells of a <see cref="NavGrid"/>: eight directions (no cutting past a blocked
/// corner), the octile distance as the estimate, a bucket queue for the open list, and generation
/// stamps so that no array is cleared between searches. The cell path is then pulled straight wherever the line
/// between two points stays on walkable cells.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private const float TieBreak = 1.001f;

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
        ResetOpen();
        nodes[start] = new NavSearchNode { Seen = gen, G = 0f, Parent = -1 };
        Push(start, Estimate(start % w, start / w, gx, gz));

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
        // A hair of extra weight on the estimate breaks the many equal-cost ties of open ground
        // in favour of cells nearer the goal, so the search runs straight instead of flooding.
        Push(next, g + TieBreak * Estimate(x, z, gx, gz));
    }

    private static float Estimate(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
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
    private void Smooth(NavGrid grid, Vector3 from, Vector3 goal, int count, NavPath path)
    {
        path.AddCorner(from);
        Vector3 anchor = from;
        for (int i = 1; i < count; i++)
        {
            Vector3 next = i == count - 1 ? goal : grid.CellCenter(_cells[i]);
            if (grid.LineWalkable(anchor.X, anchor.Z, next.X, next.Z)) continue;
            // The previous cell was still in sight: it becomes a corner.
            Vector3 corner = grid.CellCenter(_cells[i - 1]);
            if (corner == anchor) continue;
            path.AddCorner(corner);
            anchor = corner;
        }
        if (count > 1 && !grid.LineWalkable(anchor.X, anchor.Z, goal.X, goal.Z))
        {
            // The goal sits off-centre in its cell; reach the cell's centre first.
            Vector3 last = grid.CellCenter(_cells[count - 1]);
            if (last != anchor) path.AddCorner(last);
        }
        if (goal != path.GetCorner(path.CornerCount - 1)) path.AddCorner(goal);
    }
}
