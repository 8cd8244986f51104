using System.Numerics;

namespace Engine;

/// <summary>
/// The walkable surface as a grid of square cells on the ground plane. A cell is walkable when an
/// agent of the surface's radius can stand at its centre: the shapes are eroded by that radius, so
/// the searches treat an agent as a point. Cells are labelled with their connected region at build
/// time, so whether a goal can be reached at all is one compare.
/// </summary>
internal sealed class NavGrid
{
    public float CellSize = 0.5f;
    public float MinX, MinZ;
    public int Width, Height;

    public byte[] Covered = Array.Empty<byte>();
    public byte[] Walkable = Array.Empty<byte>();
    public float[] Surface = Array.Empty<float>();
    public int[] Region = Array.Empty<int>();
    public int RegionCount;

    /// <summary>Counts the labellings, one per build: what is worked out from the cells lazily is kept per build.</summary>
    public int Builds;

    // Region bounds in cells, to keep searches for the nearest cell of a region inside it.
    public int[] RegionMinX = new int[16], RegionMinZ = new int[16], RegionMaxX = new int[16], RegionMaxZ = new int[16];

    private int[] _runStart = Array.Empty<int>(), _runEnd = Array.Empty<int>(), _runRow = Array.Empty<int>();
    private int[] _runParent = Array.Empty<int>(), _runLabel = Array.Empty<int>();

    public int CellCount => Width * Height;

    public bool IsEmpty => RegionCount == 0;

    // ---- building ------------------------------------------------------------------------------

    /// <summary>Sizes the grid over the given bounds (plus a margin) and marks every cell uncovered.</summary>
    public void Reset(float minX, float minZ, float maxX, float maxZ, float cellSize)
    {
        CellSize = cellSize;
        float margin = 2f * cellSize;
        MinX = MathF.Floor((minX - margin) / cellSize) * cellSize;
        MinZ = MathF.Floor((minZ - margin) / cellSize) * cellSize;
        Width = Math.Max(1, (int)MathF.Ceiling((maxX + margin - MinX) / cellSize));
        Height = Math.Max(1, (int)MathF.Ceiling((maxZ + margin - MinZ) / cellSize));
        int n = Width * Height;
        if (Covered.Length < n)
        {
            // Grown only when the level grows; later rebuilds of the same level reuse everything.
            int cap = n + n / 4;
            Covered = new byte[cap];
            Walkable = new byte[cap];
            Surface = new float[cap];
            Region = new int[cap];
        }
        Array.Clear(Covered, 0, n);
        RegionCount = 0;
    }

    public void Empty()
    {
        Width = Height = 0;
        RegionCount = 0;
    }

    public void AddDisc(Vector3 center, float radius)
    {
        CellRange(center.X - radius, center.Z - radius, center.X + radius, center.Z + radius, out int x0, out int z0, out int x1, out int z1);
        float r2 = radius * radius;
        for (int z = z0; z <= z1; z++)
        {
            float dz = MinZ + (z + 0.5f) * CellSize - center.Z;
            float rem = r2 - dz * dz;
            if (rem < 0f) continue;
            float half = MathF.Sqrt(rem);
            // The row's covered span in one go instead of a test per cell.
            int a = Math.Max(x0, (int)MathF.Ceiling((center.X - half - MinX) / CellSize - 0.5f));
            int b = Math.Min(x1, (int)MathF.Floor((center.X + half - MinX) / CellSize - 0.5f));
            int row = z * Width;
            for (int x = a; x <= b; x++) Cover(row + x, center.Y);
        }
    }

    /// <summary>A box footprint: centre, unit right and forward directions on the ground, half sizes along them.</summary>
    public void AddBox(Vector3 center, Vector2 right, Vector2 forward, float halfX, float halfZ, bool cut)
    {
        float ex = MathF.Abs(right.X) * halfX + MathF.Abs(forward.X) * halfZ;
        float ez = MathF.Abs(right.Y) * halfX + MathF.Abs(forward.Y) * halfZ;
        CellRange(center.X - ex, center.Z - ez, center.X + ex, center.Z + ez, out int x0, out int z0, out int x1, out int z1);
        float eps = 1e-4f;
        for (int z = z0; z <= z1; z++)
        {
            float dz = MinZ + (z + 0.5f) * CellSize - center.Z;
            int row = z * Width;
            for (int x = x0; x <= x1; x++)
            {
                float dx = MinX + (x + 0.5f) * CellSize - center.X;
                float u = dx * right.X + dz * right.Y;
                float v = dx * forward.X + dz * forward.Y;
                if (MathF.Abs(u) > halfX + eps || MathF.Abs(v) > halfZ + eps) continue;
                if (cut) Covered[row + x] = 2;
                else Cover(row + x, center.Y);
            }
        }
    }

    private void Cover(int i, float y)
    {
        byte c = Covered[i];
        if (c == 2) return;
        // Where shapes overlap the higher one is the ground.
        if (c == 0 || y > Surface[i]) Surface[i] = y;
        Covered[i] = 1;
    }

    private void CellRange(float minX, float minZ, float maxX, float maxZ, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = Math.Max(0, (int)MathF.Floor((minX - MinX) / CellSize));
        z0 = Math.Max(0, (int)MathF.Floor((minZ - MinZ) / CellSize));
        x1 = Math.Min(Width - 1, (int)MathF.Floor((maxX - MinX) / CellSize));
        z1 = Math.Min(Height - 1, (int)MathF.Floor((maxZ - MinZ) / CellSize));
    }

    /// <summary>
    /// Walkable = covered and no uncovered cell within <paramref name="radius"/>. Only cells next to
    /// an edge can spoil others, so each edge cell stamps a disc of unwalkable cells around itself.
    /// </summary>
    public void Erode(float radius, Span<int> stamp)
    {
        int n = CellCount;
        int w = Width, h = Height;
        for (int i = 0; i < n; i++) Walkable[i] = Covered[i] == 1 ? (byte)1 : (byte)0;
        int r = (int)MathF.Ceiling(radius / CellSize - 1e-4f);
        if (r <= 0) return;

        // Offsets of the disc, as (dx, dz) pairs, built into the caller's stack buffer.
        float limit = radius / CellSize + 1e-4f;
        int count = 0;
        for (int dz = -r; dz <= r; dz++)
        for (int dx = -r; dx <= r; dx++)
        {
            if (dx * dx + dz * dz > limit * limit) continue;
            stamp[count++] = dx;
            stamp[count++] = dz;
        }

        for (int z = 0; z < h; z++)
        {
            int row = z * w;
            for (int x = 0; x < w; x++)
            {
                int i = row + x;
                if (Covered[i] == 1) continue;
                // An uncovered cell next to a covered one is an edge.
                bool edge = (x > 0 && Covered[i - 1] == 1) || (x < w - 1 && Covered[i + 1] == 1) ||
                            (z > 0 && Covered[i - w] == 1) || (z < h - 1 && Covered[i + w] == 1);
                if (!edge) continue;
                for (int k = 0; k < count; k += 2)
                {
                    int cx = x + stamp[k], cz = z + stamp[k + 1];
                    if ((uint)cx < (uint)w && (uint)cz < (uint)h) Walkable[cz * w + cx] = 0;
                }
            }
        }
    }

    /// <summary>
    /// Labels the 4-connected regions of walkable cells (1, 2, ...; 0 = not walkable). Works on runs
    /// of walkable cells per row, joined with the overlapping runs of the row below, so the cost is
    /// one pass over the cells plus a little per run.
    /// </summary>
    public void Label()
    {
        int w = Width, h = Height;
        Builds++;
        Array.Clear(Region, 0, CellCount);
        RegionCount = 0;
        int runs = 0;
        int prevFirst = 0, prevCount = 0;
        for (int z = 0; z < h; z++)
        {
            int row = z * w;
            int first = runs;
            int p = prevFirst, pEnd = prevFirst + prevCount;
            int x = 0;
            while (x < w)
            {
                while (x < w && Walkable[row + x] == 0) x++;
                if (x == w) break;
                int start = x;
                while (x < w && Walkable[row + x] != 0) x++;
                int end = x - 1;
                EnsureRunCapacity(runs + 1);
                _runStart[runs] = start;
                _runEnd[runs] = end;
                _runRow[runs] = z;
                _runParent[runs] = runs;
                // Runs of the row below that share a column with this one are the same region.
                while (p < pEnd && _runEnd[p] < start) p++;
                for (int q = p; q < pEnd && _runStart[q] <= end; q++) Union(runs, q);
                runs++;
            }
            prevFirst = first;
            prevCount = runs - first;
        }

        for (int r = 0; r < runs; r++)
        {
            int root = Find(r);
            int label = _runLabel[root];
            if (label == 0)
            {
                label = ++RegionCount;
                EnsureRegionCapacity(label);
                _runLabel[root] = label;
                RegionMinX[label] = int.MaxValue; RegionMinZ[label] = int.MaxValue;
                RegionMaxX[label] = int.MinValue; RegionMaxZ[label] = int.MinValue;
            }
            int z = _runRow[r];
            if (_runStart[r] < RegionMinX[label]) RegionMinX[label] = _runStart[r];
            if (_runEnd[r] > RegionMaxX[label]) RegionMaxX[label] = _runEnd[r];
            if (z < RegionMinZ[label]) RegionMinZ[label] = z;
            if (z > RegionMaxZ[label]) RegionMaxZ[label] = z;
            int row = z * w;
            Array.Fill(Region, label, row + _runStart[r], _runEnd[r] - _runStart[r] + 1);
        }
        Array.Clear(_runLabel, 0, runs);
    }

    private int Find(int r)
    {
        while (_runParent[r] != r)
        {
            _runParent[r] = _runParent[_runParent[r]];
            r = _runParent[r];
        }
        return r;
    }

    private void Union(int a, int b)
    {
        int ra = Find(a), rb = Find(b);
        if (ra == rb) return;
        // The older run stays the root, so labels come out in scan order.
        if (ra < rb) _runParent[rb] = ra;
        else _runParent[ra] = rb;
    }

    private void EnsureRunCapacity(int count)
    {
        if (count <= _runStart.Length) return;
        int cap = Math.Max(256, _runStart.Length * 2);
        Array.Resize(ref _runStart, cap);
        Array.Resize(ref _runEnd, cap);
        Array.Resize(ref _runRow, cap);
        Array.Resize(ref _runParent, cap);
        Array.Resize(ref _runLabel, cap);
    }

    private void EnsureRegionCapacity(int label)
    {
        if (label < RegionMinX.Length) return;
        int cap = RegionMinX.Length * 2;
        Array.Resize(ref RegionMinX, cap);
        Array.Resize(ref RegionMinZ, cap);
        Array.Resize(ref RegionMaxX, cap);
        Array.Resize(ref RegionMaxZ, cap);
    }

    // ---- queries -------------------------------------------------------------------------------

    public bool TryCell(float wx, float wz, out int x, out int z)
    {
        x = (int)MathF.Floor((wx - MinX) / CellSize);
        z = (int)MathF.Floor((wz - MinZ) / CellSize);
        return (uint)x < (uint)Width && (uint)z < (uint)Height;
    }

    public bool IsWalkable(int x, int z) => (uint)x < (uint)Width && (uint)z < (uint)Height && Walkable[z * Width + x] != 0;

    /// <summary>True when the ground point (x, z) lies in a walkable cell.</summary>
    public bool IsWalkableAt(float wx, float wz) => TryCell(wx, wz, out int x, out int z) && Walkable[z * Width + x] != 0;

    /// <summary>Ground or an obstacle on ground, as opposed to the open sea (before erosion).</summary>
    public bool IsCoveredAt(float wx, float wz) => TryCell(wx, wz, out int x, out int z) && Covered[z * Width + x] != 0;

    public float SurfaceAt(int cell) => Surface[cell];

    public Vector3 CellCenter(int cell)
    {
        int x = cell % Width, z = cell / Width;
        return new Vector3(MinX + (x + 0.5f) * CellSize, Surface[cell], MinZ + (z + 0.5f) * CellSize);
    }

    /// <summary>The point of a cell nearest to (wx, wz), kept a hair inside so that it maps back to the cell.</summary>
    public Vector3 NearestPointInCell(int cell, float wx, float wz)
    {
        int x = cell % Width, z = cell / Width;
        if (TryCell(wx, wz, out int px, out int pz) && px == x && pz == z) return new Vector3(wx, Surface[cell], wz);
        float inset = CellSize * 0.01f;
        float x0 = MinX + x * CellSize, z0 = MinZ + z * CellSize;
        return new Vector3(
            Math.Clamp(wx, x0 + inset, x0 + CellSize - inset), Surface[cell],
            Math.Clamp(wz, z0 + inset, z0 + CellSize - inset));
    }

    /// <summary>
    /// The walkable cell nearest to the ground point within <paramref name="maxDistance"/>
    /// (measured to the nearest point of the cell), optionally only in one region; -1 if none.
    /// Rings grow outward and stop as soon as no nearer cell can follow.
    /// </summary>
    public int Nearest(float wx, float wz, float maxDistance, int region = 0)
    {
        if (IsEmpty) return -1;
        int cx = (int)MathF.Floor((wx - MinX) / CellSize);
        int cz = (int)MathF.Floor((wz - MinZ) / CellSize);
        // A point inside a walkable cell is its own nearest point (points on cell lines included).
        if ((uint)cx < (uint)Width && (uint)cz < (uint)Height)
        {
            int own = cz * Width + cx;
            if (Walkable[own] != 0 && (region == 0 || Region[own] == region)) return own;
        }
        int maxRing = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1f, Width + Height);
        int bx0 = 0, bz0 = 0, bx1 = Width - 1, bz1 = Height - 1;
        if (region > 0)
        {
            bx0 = RegionMinX[region]; bz0 = RegionMinZ[region];
            bx1 = RegionMaxX[region]; bz1 = RegionMaxZ[region];
        }
        // Rings beyond the farthest corner of the searched box can hold nothing.
        int far = Math.Max(Math.Max(Math.Abs(cx - bx0), Math.Abs(cx - bx1)), Math.Max(Math.Abs(cz - bz0), Math.Abs(cz - bz1)));
        maxRing = Math.Min(maxRing, far);

        int best = -1;
        float bestD2 = maxDistance >= 1e18f ? float.MaxValue : maxDistance * maxDistance;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Every cell of this ring is at least (ring - 1) cells away.
            float ringMin = (ring - 1) * CellSize;
            if (ring > 1 && ringMin * ringMin > bestD2) break;
            int z0 = Math.Max(cz - ring, bz0), z1 = Math.Min(cz + ring, bz1);
            for (int z = z0; z <= z1; z++)
            {
                bool edgeRow = z == cz - ring || z == cz + ring;
                int step = edgeRow ? 1 : 2 * ring;
                for (int x = cx - ring; x <= cx + ring; x += step == 0 ? 1 : step)
                {
                    if (x < bx0 || x > bx1) continue;
                    int i = z * Width + x;
                    if (Walkable[i] == 0 || (region > 0 && Region[i] != region)) continue;
                    float d2 = DistanceToCellSquared(x, z, wx, wz);
                    if (d2 <= bestD2 && (best < 0 || d2 < bestD2 || i < best))
                    {
                        best = i;
                        bestD2 = d2;
                    }
                }
            }
        }
        return best;
    }

    private float DistanceToCellSquared(int x, int z, float wx, float wz)
    {
        float x0 = MinX + x * CellSize, z0 = MinZ + z * CellSize;
        float dx = wx < x0 ? x0 - wx : wx > x0 + CellSize ? wx - x0 - CellSize : 0f;
        float dz = wz < z0 ? z0 - wz : wz > z0 + CellSize ? wz - z0 - CellSize : 0f;
        return dx * dx + dz * dz;
    }

    /// <summary>
    /// The outward direction of the nearby edge at a ground point: from the point toward the
    /// unwalkable cells around it (within three cells, enough to see past the steps of a round
    /// shore), nearer ones weighing more. Zero in open ground.
    /// </summary>
    public Vector2 ShoreNormal(float wx, float wz)
    {
        int cx = (int)MathF.Floor((wx - MinX) / CellSize);
        int cz = (int)MathF.Floor((wz - MinZ) / CellSize);
        Vector2 sum = Vector2.Zero;
        for (int dz = -3; dz <= 3; dz++)
        for (int dx = -3; dx <= 3; dx++)
        {
            int x = cx + dx, z = cz + dz;
            if (IsWalkable(x, z)) continue;
            var d = new Vector2(MinX + (x + 0.5f) * CellSize - wx, MinZ + (z + 0.5f) * CellSize - wz);
            float len2 = d.LengthSquared();
            if (len2 < 1e-12f) continue;
            sum += d / (len2 * MathF.Sqrt(len2));
        }
        return sum.LengthSquared() < 1e-12f ? Vector2.Zero : Vector2.Normalize(sum);
    }

    /// <summary>
    /// Whether the straight ground segment from a to b crosses walkable cells only. The walk visits
    /// every cell the segment touches; where it passes exactly through a corner, both side cells
    /// must be walkable, so a path never squeezes between two diagonal cells.
    /// </summary>
    public bool LineWalkable(float ax, float az, float bx, float bz)
    {
        if (!TryCell(ax, az, out int x, out int z) || Walkable[z * Width + x] == 0) return false;
        if (!TryCell(bx, bz, out int ex, out int ez) || Walkable[ez * Width + ex] == 0) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tdx = dx == 0 ? float.PositiveInfinity : MathF.Abs(CellSize / dx);
        float tdz = dz == 0 ? float.PositiveInfinity : MathF.Abs(CellSize / dz);
        float nextX = MinX + (x + (sx > 0 ? 1 : 0)) * CellSize;
        float nextZ = MinZ + (z + (sz > 0 ? 1 : 0)) * CellSize;
        float tmx = dx == 0 ? float.PositiveInfinity : (nextX - ax) / dx;
        float tmz = dz == 0 ? float.PositiveInfinity : (nextZ - az) / dz;
        // Crossings at t >= 1 lie beyond the end point (whose own cell was checked above).
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 4;
        while (MathF.Min(tmx, tmz) < 1f - 1e-6f)
        {
            if (guard-- <= 0) return false;
            float diff = tmx - tmz;
            if (MathF.Abs(diff) < 1e-6f)
            {
                if (!IsWalkable(x + sx, z) || !IsWalkable(x, z + sz)) return false;
                x += sx; z += sz;
                tmx += tdx; tmz += tdz;
            }
            else if (diff < 0)
            {
                x += sx;
                tmx += tdx;
            }
            else
            {
                z += sz;
                tmz += tdz;
            }
            if (!IsWalkable(x, z)) return false;
        }
        return true;
    }
}
