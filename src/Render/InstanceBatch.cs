using System.Numerics;

namespace Render;

/// <summary>The instance matrices of one shape for one frame; grows by doubling and is reused, so a steady scene allocates nothing.</summary>
internal sealed class InstanceBatch
{
    private Matrix4x4[] _items;

    public InstanceBatch(int capacity = 256) => _items = new Matrix4x4[capacity];

    public int Count { get; private set; }

    public Matrix4x4[] Items => _items;

    public void Clear() => Count = 0;

    /// <summary>Makes room for <paramref name="count"/> matrices, so that many adds never grow the batch.</summary>
    public void Reserve(int count)
    {
        if (count > _items.Length) Array.Resize(ref _items, (int)BitOperations.RoundUpToPowerOf2((uint)count));
    }

    public ref Matrix4x4 Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        return ref _items[Count++];
    }
}
