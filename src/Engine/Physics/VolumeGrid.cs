namespace Engine;

/// <summary>
/// A uniform grid on the ground plane, hashed into a fixed number of buckets. Cells that hash alike
/// share a bucket, which only adds candidates the bounds test throws out again; nothing is allocated
/// once the buckets have grown to the scene's size.
/// </summary>
internal sealed class VolumeGrid
{
    public const float CellSize = 2f;
    public const float InvCellSize = 1f / CellSize;

    private const int BucketCount = 8192;
    private const int Mask = BucketCount - 1;

    private readonly Volume[]?[] _items = new Volume[]?[BucketCount];
    private readonly int[] _counts = new int[BucketCount];

    public static int Cell(float coordinate) => (int)MathF.Floor(coordinate * InvCellSize);

    public static int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & Mask;

    public void Add(int bucket, Volume v)
    {
        Volume[]? items = _items[bucket];
        int n = _counts[bucket];
        if (items is null)
        {
            items = new Volume[4];
            _items[bucket] = items;
        }
        else if (n == items.Length)
        {
            Array.Resize(ref items, n * 2);
            _items[bucket] = items;
        }
        items[n] = v;
        _counts[bucket] = n + 1;
    }

    public void Remove(int bucket, Volume v)
    {
        Volume[]? items = _items[bucket];
        if (items is null) return;
        int n = _counts[bucket];
        for (int i = 0; i < n; i++)
        {
            if (!ReferenceEquals(items[i], v)) continue;
            items[i] = items[n - 1];
            items[n - 1] = null!;
            _counts[bucket] = n - 1;
            return;
        }
    }

    public ReadOnlySpan<Volume> Get(int bucket)
    {
        Volume[]? items = _items[bucket];
        return items is null ? ReadOnlySpan<Volume>.Empty : new ReadOnlySpan<Volume>(items, 0, _counts[bucket]);
    }

    public void Clear()
    {
        for (int i = 0; i < BucketCount; i++)
        {
            if (_counts[i] == 0) continue;
            Array.Clear(_items[i]!, 0, _counts[i]);
            _counts[i] = 0;
        }
    }
}
