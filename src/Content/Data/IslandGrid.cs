using System.Numerics;

namespace Content.Data;

/// <summary>
/// The islands of a level filed by square cells of the ground, so that the checks between islands and
/// between bridges and islands look only at near ones: the whole read stays about linear in the number of
/// islands instead of testing each island against every other.
/// </summary>
internal sealed class IslandGrid
{
    private const float CellSize = 4f;

    private readonly Dictionary<(int, int), List<int>> _cells = new();
    private readonly IReadOnlyList<IslandDef> _islands;
    private readonly int[] _seen;
    private int _stamp;

    public IslandGrid(IReadOnlyList<IslandDef> islands)
    {
        _islands = islands;
        _seen = new int[islands.Count];
    }

    /// <summary>Files island <paramref name="index"/> in every cell its disc touches.</summary>
    public void Add(int index)
    {
        IslandDef island = _islands[index];
        Range(island.Position, island.Radius, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            if (!_cells.TryGetValue((x, z), out List<int>? list)) _cells[(x, z)] = list = new List<int>(2);
            list.Add(index);
        }
    }

    /// <summary>Every filed island whose cells meet the square of half side <paramref name="reach"/> around <paramref name="center"/>, each once.</summary>
    public void Near(Vector3 center, float reach, List<int> found)
    {
        int stamp = ++_stamp;
        Collect(center, reach, stamp, found);
    }

    /// <summary>Every filed island near the segment from <paramref name="a"/> to <paramref name="b"/>, within <paramref name="reach"/> of it.</summary>
    public void NearSegment(Vector3 a, Vector3 b, float reach, List<int> found)
    {
        // Squares along the segment, one cell apart, each wide enough to cover the strip between them.
        float length = Vector3.Distance(a, b);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / CellSize));
        int stamp = ++_stamp;
        for (int s = 0; s <= steps; s++) Collect(Vector3.Lerp(a, b, (float)s / steps), reach + CellSize, stamp, found);
    }

    private void Collect(Vector3 center, float reach, int stamp, List<int> found)
    {
        Range(center, reach, out int x0, out int z0, out int x1, out int z1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            if (!_cells.TryGetValue((x, z), out List<int>? list)) continue;
            foreach (int i in list)
            {
                if (_seen[i] == stamp) continue;
                _seen[i] = stamp;
                found.Add(i);
            }
        }
    }

    private static void Range(Vector3 c, float r, out int x0, out int z0, out int x1, out int z1)
    {
        x0 = (int)MathF.Floor((c.X - r) / CellSize);
        x1 = (int)MathF.Floor((c.X + r) / CellSize);
        z0 = (int)MathF.Floor((c.Z - r) / CellSize);
        z1 = (int)MathF.Floor((c.Z + r) / CellSize);
    }
}
