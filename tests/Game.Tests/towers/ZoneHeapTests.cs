/*
 * Checks where the heap display places one block for each block in a bag. Make builds a zone with
 * a bag and a child object with the heap, and the tests then add blocks and read their local
 * positions. Heights are multiples of the offset, with the lowest layer at one offset and not at
 * zero.
 */
using System.Numerics;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Block;
using Core.Environment.Tower.Transfer;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.towers;

/// <summary>The blocks waiting in a transfer zone lie in short columns side by side, however many the zone holds.</summary>
public class ZoneHeapTests
{
    private const float Offset = 0.3f;
    private const int Capacity = 60;

    private readonly TestWorld _world = new();

    private (Bag Bag, DisplayBrickTower Heap) Make()
    {
        Block template = new Prefab("block", w =>
        {
            SceneObject obj = w.CreateObject("block");
            obj.AddComponent<Block>();
            return obj;
        }).Template(_world.World).GetComponent<Block>()!;
        var bag = new Bag { _maxCount = Capacity };
        var heap = new DisplayBrickTower { _offset = Offset, _bag = bag, _blockTemplate = template };
        using (_world.World.BeginBuild())
        {
            SceneObject zone = _world.World.CreateObject("zone");
            zone.AddComponent(bag);
            _world.World.CreateObject("heap", new Vector3(1.4f, 0f, 0f), zone.Transform).AddComponent(heap);
        }
        // The step lets the heap start before any test adds to the bag.
        _world.Step();
        return (bag, heap);
    }

    /// <summary>
    /// The last case puts 77 blocks in a bag made for 60. They must all be shown, supported and
    /// apart, but the height limit is checked only up to the capacity.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(Capacity)]
    [InlineData(Capacity + 17)]
    public void Every_block_lies_on_the_ground_or_on_the_one_below_and_never_where_another_lies(int count)
    {
        (Bag bag, DisplayBrickTower heap) = Make();
        bag.Add(count);

        Vector3[] at = heap.Blocks.Select(b => b.Transform.LocalPosition).ToArray();
        Assert.Equal(count, at.Length);
        Assert.Equal(count, at.Distinct().Count());
        // A block at height 0.3 is on the ground, and one at 0.6 needs another at 0.3 in the same
        // column.
        foreach (Vector3 p in at)
            Assert.True(MathF.Abs(p.Y - Offset) < 1e-4f || at.Any(q => Vector3.Distance(q, p - new Vector3(0f, Offset, 0f)) < 1e-4f),
                $"the block at {p} floats");
        float highest = at.Max(p => p.Y);
        if (count <= Capacity) Assert.True(highest <= Offset * heap._perColumn + 1e-4f, $"a column {highest / Offset:0} blocks high");
    }

    [Fact]
    public void A_new_column_is_begun_only_when_the_one_before_is_full()
    {
        (Bag bag, DisplayBrickTower heap) = Make();
        bag.Add(heap._perColumn);
        Assert.Single(heap.Blocks.Select(b => (b.Transform.LocalPosition.X, b.Transform.LocalPosition.Z)).Distinct());

        // One block past a full column must start again at the lowest layer, so its height is a
        // single offset.
        bag.Add(1);
        Assert.Equal(Offset, heap.Blocks[^1].Transform.LocalPosition.Y, 4);
    }
}
