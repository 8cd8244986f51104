namespace Engine;

/// <summary>
/// A uniform grid on the ground plane per volume layer, hashed into a fixed number of buckets. Cells
/// that hash alike share a bucket, which only adds candidates the bounds test throws out again. The
/// entries of all buckets live in one pool of linked nodes, so volumes moving from cell to cell never
/// grow a bucket: the pool grows only when more volumes stand in the grid than ever before.
/// </summary>
internal sealed class VolumeGrid
{
    public const float CellSize = 2f;
    public const float InvCellSize = 1f / CellSize;
    public const int Layers = 32;

    private const int BucketCount = 8192;
    private const int Mask = BucketCount - 1;

    // Head node of each bucket, per layer (made when the layer is first used); -1 = empty.
    private readonly int[]?[] _heads = new int[]?[Layers];
    private Volume?[] _nodeVolume = new Volume?[4096];
    private int[] _nodeNext = new int[4096];
    private int _free = -1;
    private int _used;

    /// <summary>Layers that hold or have held a volume: the only ones a search needs to look at.</summary>
    public uint UsedLayers { get; private set; }

    public static int Cell(float coordinate) => (int)MathF.Floor(coordinate * InvCellSize);

    public static int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & Mask;

    public void Add(int layer, int bucket, Volume v)
    {
        int[] heads = _heads[layer] ??= NewHeads(layer);
        int node = _free;
        if (node >= 0) _free = _nodeNext[node];
        else
        {
            if (_used == _nodeVolume.Length)
            {
                Array.Resize(ref _nodeVolume, _used * 2);
                Array.Resize(ref _nodeNext, _used * 2);
            }
            node = _used++;
        }
        _nodeVolume[node] = v;
        _nodeNext[node] = heads[bucket];
        heads[bucket] = node;
    }

    public void Remove(int layer, int bucket, Volume v)
    {
        int[]? heads = _heads[layer];
        if (heads is null) return;
        int prev = -1;
        for (int node = heads[bucket]; node >= 0; prev = node, node = _nodeNext[node])
        {
            if (!ReferenceEquals(_nodeVolume[node], v)) continue;
            if (prev < 0) heads[bucket] = _nodeNext[node];
            else _nodeNext[prev] = _nodeNext[node];
            _nodeVolume[node] = null;
            _nodeNext[node] = _free;
            _free = node;
            return;
        }
    }

    /// <summary>The first node of a bucket of a layer, -1 when it is empty; follow with <see cref="Next"/>.</summary>
    public int First(int layer, int bucket) => _heads[layer] is { } heads ? heads[bucket] : -1;

    public int Next(int node) => _nodeNext[node];

    public Volume At(int node) => _nodeVolume[node]!;

    public void Clear()
    {
        for (int l = 0; l < Layers; l++)
            if (_heads[l] is { } heads) Array.Fill(heads, -1);
        Array.Clear(_nodeVolume, 0, _used);
        _used = 0;
        _free = -1;
    }

    private int[] NewHeads(int layer)
    {
        UsedLayers |= 1u << layer;
        var heads = new int[BucketCount];
        Array.Fill(heads, -1);
        return heads;
    }
}
