using System.Numerics;

namespace Engine;

/// <summary>
/// A* over the cells of a <see cref="NavGrid"/>: eight directions (no cutting past a blocked
/// corner), the octile distance as the estimate, a binary heap, and generation stamps so that no
/// array is cleared between searches. The cell path is then pulled straight wherever the line
/// between two points stays on walkable cells.
/// </summary>
internal sealed class NavPathfinder
{
    private const float Diagonal = 1.41421356f;

    private int[] _seen = Array.Empty<int>();
    private int[] _closed = Array.Empty<int>();
    private float[] _g = Array.Empty<float>();
    private int[] _parent = Array.Empty<int>();
    private int[] _heapCell = new int[256];
    private float[] _heapF = new float[256];
    private int _heapCount;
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
        if (_seen.Length < n)
        {
            _seen = new int[n];
            _closed = new int[n];
            _g = new float[n];
            _parent = new int[n];
            _generation = 0;
        }
        if (++_generation == int.MaxValue)
        {
            Array.Clear(_seen);
            Array.Clear(_closed);
            _generation = 1;
        }

        int cellCount = Search(grid, startCell, goalCell);
        Smooth(grid, from, goal, cellCount, path);
    }

    private int Search(NavGrid grid, int start, int goal)
    {
        int w = grid.Width, h = grid.Height;
        byte[] walk = grid.Walkable;
        int gen = _generation;
        int gx = goal % w, gz = goal / w;
        _heapCount = 0;
        _seen[start] = gen;
        _g[start] = 0f;
        _parent[start] = -1;
        Push(start, Estimate(start % w, start / w, gx, gz));

        while (_heapCount > 0)
        {
            int cur = Pop();
            if (_closed[cur] == gen) continue;
            _closed[cur] = gen;
            if (cur == goal) break;
            int x = cur % w, z = cur / w;
            float g = _g[cur];
            bool left = x > 0 && walk[cur - 1] != 0;
            bool right = x < w - 1 && walk[cur + 1] != 0;
            bool down = z > 0 && walk[cur - w] != 0;
            bool up = z < h - 1 && walk[cur + w] != 0;
            if (left) Relax(cur - 1, cur, g + 1f, x - 1, z, gx, gz);
            if (right) Relax(cur + 1, cur, g + 1f, x + 1, z, gx, gz);
            if (down) Relax(cur - w, cur, g + 1f, x, z - 1, gx, gz);
            if (up) Relax(cur + w, cur, g + 1f, x, z + 1, gx, gz);
            if (left && down && walk[cur - w - 1] != 0) Relax(cur - w - 1, cur, g + Diagonal, x - 1, z - 1, gx, gz);
            if (right && down && walk[cur - w + 1] != 0) Relax(cur - w + 1, cur, g + Diagonal, x + 1, z - 1, gx, gz);
            if (left && up && walk[cur + w - 1] != 0) Relax(cur + w - 1, cur, g + Diagonal, x - 1, z + 1, gx, gz);
            if (right && up && walk[cur + w + 1] != 0) Relax(cur + w + 1, cur, g + Diagonal, x + 1, z + 1, gx, gz);
        }

        // Walk back from the goal; the cells come out reversed and are turned round below.
        int count = 0;
        for (int c = goal; c >= 0; c = _parent[c])
        {
            if (count == _cells.Length) Array.Resize(ref _cells, count * 2);
            _cells[count++] = c;
        }
        Array.Reverse(_cells, 0, count);
        return count;
    }

    private void Relax(int next, int from, float g, int x, int z, int gx, int gz)
    {
        int gen = _generation;
        if (_closed[next] == gen) return;
        if (_seen[next] == gen && _g[next] <= g) return;
        _seen[next] = gen;
        _g[next] = g;
        _parent[next] = from;
        Push(next, g + Estimate(x, z, gx, gz));
    }

    private static float Estimate(int x, int z, int gx, int gz)
    {
        int dx = Math.Abs(x - gx), dz = Math.Abs(z - gz);
        return dx > dz ? dx + (Diagonal - 1f) * dz : dz + (Diagonal - 1f) * dx;
    }

    // A node may sit in the heap more than once; the stale copies are skipped when popped.
    private void Push(int cell, float f)
    {
        if (_heapCount == _heapCell.Length)
        {
            Array.Resize(ref _heapCell, _heapCount * 2);
            Array.Resize(ref _heapF, _heapCount * 2);
        }
        int i = _heapCount++;
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_heapF[parent] <= f) break;
            _heapCell[i] = _heapCell[parent];
            _heapF[i] = _heapF[parent];
            i = parent;
        }
        _heapCell[i] = cell;
        _heapF[i] = f;
    }

    private int Pop()
    {
        int top = _heapCell[0];
        int last = --_heapCount;
        if (last == 0) return top;
        int cell = _heapCell[last];
        float f = _heapF[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            if (child + 1 < last && _heapF[child + 1] < _heapF[child]) child++;
            if (_heapF[child] >= f) break;
            _heapCell[i] = _heapCell[child];
            _heapF[i] = _heapF[child];
            i = child;
        }
        _heapCell[i] = cell;
        _heapF[i] = f;
        return top;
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
