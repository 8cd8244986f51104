namespace Engine;

/// <summary>
/// A uniform grid on the ground plane per volume layer, hashed into a fixed number of buckets. Cells
/// that hash alike share a bucket, which only adds candidates the bounds test throws out again. The
/// entries of all buckets live in one pool of linked nodes, so volumes moving from cell to cell never
/// grow a bucket: the pool grows only when more volumes stand in the grid than ever before. Each node also
/// knows its bucket, the node before it and the next node of the same volume, so a volume leaves its cells
/// without walking the buckets: a crowd standing in a few cells makes chains of thousands of nodes there,
/// and anything that moved near it paid for walking them.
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
    // The node before in the bucket, -1 at its head; the bucket; the volume's next node, -1 at its last.
    private int[] _nodePrev = new int[4096];
    private int[] _nodeBucket = new int[4096];
    private int[] _nodeOwnerNext = new int[4096];
    private int _free = -1;
    private int _used;

    /// <summary>Layers that hold or have held a volume: the only ones a search needs to look at.</summary>
    public uint UsedLayers { get; private set; }

    public static int Cell(float coordinate) => (int)MathF.Floor(coordinate * InvCellSize);

    public static int Bucket(int x, int z) => (int)(((uint)x * 73856093u) ^ ((uint)z * 19349663u)) & Mask;

    /// <summary>Puts a volume in a bucket and returns its node there; <paramref name="ownerNext"/> is the volume's node placed before, -1 for none.</summary>
    public int Add(int layer, int bucket, Volume v, int ownerNext)
    {
        int[] heads = _heads[layer] ??= NewHeads(layer);
        int node = _free;
        if (node >= 0) _free = _nodeNext[node];
        else
        {
            if (_used == _nodeVolume.Length)
            {
                int size = _used * 2;
                Array.Resize(ref _nodeVolume, size);
                Array.Resize(ref _nodeNext, size);
                Array.Resize(ref _nodePrev, size);
                Array.Resize(ref _nodeBucket, size);
                Array.Resize(ref _nodeOwnerNext, size);
            }
            node = _used++;
        }
        int head = heads[bucket];
        _nodeVolume[node] = v;
        _nodeNext[node] = head;
        _nodePrev[node] = -1;
        _nodeBucket[node] = bucket;
        _nodeOwnerNext[node] = ownerNext;
        if (head >= 0) _nodePrev[head] = node;
        heads[bucket] = node;
        return node;
    }

    /// <summary>Takes out every node of a volume's chain on a layer, starting at <paramref name="node"/>.</summary>
    public void RemoveChain(int layer, int node)
    {
        int[]? heads = _heads[layer];
        if (heads is null) return;
        while (node >= 0)
        {
            int next = _nodeNext[node], prev = _nodePrev[node], owner = _nodeOwnerNext[node];
            if (prev < 0) heads[_nodeBucket[node]] = next;
            else _nodeNext[prev] = next;
            if (next >= 0) _nodePrev[next] = prev;
            _nodeVolume[node] = null;
            _nodeNext[node] = _free;
            _free = node;
            node = owner;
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
