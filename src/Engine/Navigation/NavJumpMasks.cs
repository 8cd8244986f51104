using System.Numerics;

namespace Engine;

/// <summary>
/// The walkable cells of a <see cref="NavGrid"/> as bits, row by row and column by column, with the
/// cells where a straight run of the path search must stop to look sideways: 64 cells of a run are
/// read with one word and one bit count instead of one cell at a time. A diagonal jump runs a straight
/// scan from every cell it passes, so on open ground that is most of a search's work.
/// </summary>
/// <remarks>
/// A run going +x stops at a cell whose neighbour above (or below) is walkable while the one behind
/// that neighbour is not: a way opens there that the cell behind did not have. Those cells are worked
/// out for the four ways a run can go when a search first needs them after the grid was rebuilt.
/// </remarks>
internal sealed class NavJumpMasks
{
    private int _builtFor = -1;
    private int _width, _height, _rowWords, _colWords;
    // Row z's cells x at bit x of words [z * _rowWords ..]; column x's cells z at bit z of words [x * _colWords ..].
    private ulong[] _rowWalk = [], _rowStopEast = [], _rowStopWest = [];
    private ulong[] _colWalk = [], _colStopNorth = [], _colStopSouth = [];

    /// <summary>These masks for the grid as it was built the <paramref name="build"/>th time (worked out if need be).</summary>
    public NavJumpMasks For(NavGrid grid, int build)
    {
        if (_builtFor == build && _width == grid.Width && _height == grid.Height) return this;
        Build(grid);
        _builtFor = build;
        return this;
    }

    private void Build(NavGrid grid)
    {
        int w = _width = grid.Width, h = _height = grid.Height;
        _rowWords = (w + 63) >> 6;
        _colWords = (h + 63) >> 6;
        Fit(ref _rowWalk, h * _rowWords);
        Fit(ref _rowStopEast, h * _rowWords);
        Fit(ref _rowStopWest, h * _rowWords);
        Fit(ref _colWalk, w * _colWords);
        Fit(ref _colStopNorth, w * _colWords);
        Fit(ref _colStopSouth, w * _colWords);
        byte[] walk = grid.Walkable;
        for (int z = 0; z < h; z++)
        for (int x = 0; x < w; x++)
        {
            if (walk[z * w + x] == 0) continue;
            _rowWalk[z * _rowWords + (x >> 6)] |= 1UL << x;
            _colWalk[x * _colWords + (z >> 6)] |= 1UL << z;
        }
        for (int z = 0; z < h; z++)
        for (int x = 0; x < w; x++)
        {
            // Runs only pass over walkable cells.
            if (walk[z * w + x] == 0) continue;
            // The conditions of the cell-by-cell scan: a side open here and shut one step back.
            if (Open(walk, w, h, x, z - 1) && !Open(walk, w, h, x - 1, z - 1) || Open(walk, w, h, x, z + 1) && !Open(walk, w, h, x - 1, z + 1))
                _rowStopEast[z * _rowWords + (x >> 6)] |= 1UL << x;
            if (Open(walk, w, h, x, z - 1) && !Open(walk, w, h, x + 1, z - 1) || Open(walk, w, h, x, z + 1) && !Open(walk, w, h, x + 1, z + 1))
                _rowStopWest[z * _rowWords + (x >> 6)] |= 1UL << x;
            if (Open(walk, w, h, x - 1, z) && !Open(walk, w, h, x - 1, z - 1) || Open(walk, w, h, x + 1, z) && !Open(walk, w, h, x + 1, z - 1))
                _colStopNorth[x * _colWords + (z >> 6)] |= 1UL << z;
            if (Open(walk, w, h, x - 1, z) && !Open(walk, w, h, x - 1, z + 1) || Open(walk, w, h, x + 1, z) && !Open(walk, w, h, x + 1, z + 1))
                _colStopSouth[x * _colWords + (z >> 6)] |= 1UL << z;
        }
    }

    private static bool Open(byte[] walk, int w, int h, int x, int z) => (uint)x < (uint)w && (uint)z < (uint)h && walk[z * w + x] != 0;

    private static void Fit(ref ulong[] words, int count)
    {
        if (words.Length < count) words = new ulong[count];
        else Array.Clear(words, 0, count);
    }

    /// <summary>
    /// From the walkable cell (x, z) along x (dx = ±1): the x of the first cell, this one included, that is
    /// the goal's (<paramref name="goalX"/>, or -1 when the goal is not in this row) or where a side opens;
    /// -1 when the way ends first.
    /// </summary>
    public int RunAlongX(int x, int z, int dx, int goalX)
    {
        int row = z * _rowWords;
        return dx > 0
            ? Forward(_rowStopEast, _rowWalk, row, _rowWords, x, goalX)
            : Backward(_rowStopWest, _rowWalk, row, x, goalX);
    }

    /// <summary>The same along z (dz = ±1), for the goal's z in this column.</summary>
    public int RunAlongZ(int x, int z, int dz, int goalZ)
    {
        int col = x * _colWords;
        return dz > 0
            ? Forward(_colStopNorth, _colWalk, col, _colWords, z, goalZ)
            : Backward(_colStopSouth, _colWalk, col, z, goalZ);
    }

    // The first stop at or after i that comes before the first shut cell after i (the goal's cell counts as
    // a stop; only walkable cells are marked as stops). A line's last word has its bits past the end shut,
    // and the grid's rim is never walkable, so a shut cell is always found.
    private static int Forward(ulong[] stops, ulong[] walk, int line, int words, int i, int goal)
    {
        int k = i >> 6;
        ulong from = ~0UL << (i & 63);
        ulong s = stops[line + k] & from, b = ~walk[line + k] & from & ~(1UL << (i & 63));
        int end = words << 6, stop = -1;
        while (true)
        {
            if ((s | b) != 0)
            {
                int ps = BitOperations.TrailingZeroCount(s), pb = BitOperations.TrailingZeroCount(b);
                if (ps < pb) stop = (k << 6) + ps;
                end = (k << 6) + pb;
                if (ps < pb || b != 0) break;
            }
            if (++k == words) break;
            s = stops[line + k];
            b = ~walk[line + k];
        }
        if (goal >= i && goal < end && (stop < 0 || goal < stop)) return goal;
        return stop;
    }

    // The same going down from i: the last stop at or before i that comes after the first shut cell before i.
    private static int Backward(ulong[] stops, ulong[] walk, int line, int i, int goal)
    {
        int k = i >> 6;
        ulong upTo = ~0UL >> (63 - (i & 63));
        ulong s = stops[line + k] & upTo, b = ~walk[line + k] & upTo & ~(1UL << (i & 63));
        int end = -1, stop = -1;
        while (true)
        {
            if ((s | b) != 0)
            {
                // Bit positions counted down from the word's top; a word with none reads 64.
                int ps = BitOperations.LeadingZeroCount(s), pb = BitOperations.LeadingZeroCount(b);
                if (ps < pb) stop = (k << 6) + 63 - ps;
                end = (k << 6) + 63 - pb;
                if (ps < pb || b != 0) break;
            }
            if (--k < 0) break;
            s = stops[line + k];
            b = ~walk[line + k];
        }
        if (goal >= 0 && goal <= i && goal > end && goal > stop) return goal;
        return stop;
    }
}
