using System.Numerics;
using Core.Environment.Block;
using Engine;
using Kiv.Global.Pool;

namespace Core.Components._ProgressComponents.Bag;

/// <summary>The stack of block models on a carrier's back, kept at the bag's count.</summary>
public class DisplayCountBrick : Component
{
    internal float _offset;
    internal Bag _bag = null!;
    internal Block _blockTemplate = null!;
    private readonly List<Block> _blocks = new();

    private readonly Action<int> _updateBag;

    public DisplayCountBrick() => _updateBag = UpdateBag;

    internal IReadOnlyList<Block> Blocks => _blocks;

    protected override void OnEnabled() => _bag.OnUpdateBag += _updateBag;

    protected override void OnDisabled() => _bag.OnUpdateBag -= _updateBag;

    private void UpdateBag(int count)
    {
        int n = _blocks.Count;
        if (n < count)
        {
            for (int i = n; i < count; i++) AddBlock();
        }
        else
        {
            for (int i = count; i < n; i++) RemoveBlock();
        }
    }

    private void AddBlock()
    {
        Block block = LumoPool.Spawn(_blockTemplate, Transform, new Quaternion(0f, 0f, 0f, 0f), false);
        SetBlock(block);
    }

    private void RemoveBlock()
    {
        if (_blocks.Count == 0) return;
        Block top = _blocks[^1];
        _blocks.RemoveAt(_blocks.Count - 1);
        LumoPool.Despawn(top, 0f);
    }

    protected virtual void SetBlock(Block block)
    {
        block.SetPosition(Slot(_blocks.Count));
        _blocks.Add(block);
    }

    /// <summary>Where the block at <paramref name="index"/> (0 the lowest) lies in the display's space.</summary>
    protected virtual Vector3 Slot(int index) => new(0f, Level(index), 0f);

    // Block k (from 1) sits k offsets above the display's origin.
    protected float Level(int index) => _offset + _offset * index;
}
