/*
 * Follows dropped items from their placement by SetSpawner to their collection by a detector or a
 * direct MoveToCharacter call. Items come from LumoPool and hang under one shared TestSpawner, so
 * their local positions are relative to it. Drops, falls and magnet moves take world time, so the
 * tests step the world and check the state on either side of the moment something should change.
 * An item's collider tells whether it can be collected at that moment.
 */
using System.Numerics;
using Core.Components._ProgressComponents.Bag;
using Core.Components._Spawners;
using Core.Components.DetectorItems;
using Core.Environment._ItemSpawn.Block;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Pool;
using static Game.Tests.world.WorldFixtures;

namespace Game.Tests.world;

public class PickupItemTests
{
    private readonly TestWorld _world = new(seed: 11);
    private readonly TestSpawner _spawner = new();

    public PickupItemTests() => _world.Spawn("spawner", new Vector3(5f, 0f, 5f), null, _spawner);

    /// <summary>
    /// Takes an item from the pool and lets SetSpawner send it to its target, given in the
    /// spawner's local space. SetSpawner has to come after the pool's Spawn, since it is what
    /// readies a fresh or reused item.
    /// </summary>
    private T Drop<T>(T template, Vector3 target) where T : ItemSpawn
    {
        T item = LumoPool.Spawn(template, _spawner.Transform, default, false);
        item.SetSpawner(_spawner, target);
        return item;
    }

    [Theory]
    [InlineData(0f, 0.4f)]
    [InlineData(2f, 2f)]
    public void A_block_starts_its_drop_at_its_start_height_and_a_zero_start_leaves_it_where_the_pool_put_it(float startHeight, float expectedY)
    {
        BlockItem template = Template(_world.World, "block", () => new BlockItem { _startHeight = startHeight });
        BlockItem item = LumoPool.Spawn(template, _spawner.Transform, default, false);
        // The height is set by hand before SetSpawner so that the zero row has something to keep:
        // with a start height of 0 the block stays at 0.4, with 2 it is lifted to 2.
        item.Transform.LocalPosition = new Vector3(0f, 0.4f, 0f);

        item.SetSpawner(_spawner, new Vector3(1f, 0f, 1f));

        Assert.Equal(expectedY, item.Transform.LocalPosition.Y, 4);
        // The block begins its drop at half size; it reaches full size by the time its moves are
        // over.
        Assert.Equal(new Vector3(0.5f), item.Transform.LocalScale);
    }

    [Fact]
    public void A_block_can_be_collected_only_once_its_fall_has_ended()
    {
        BlockItem template = Template(_world.World, "block", () => new BlockItem());
        BlockItem item = Drop(template, new Vector3(2f, 0f, -1f));
        Volume collider = item._collider!;

        // The fall ends between 0.5 and 0.6 seconds, and the collider comes on with it. By then Y
        // and Z have arrived, but X is still short of 2 and gets there within the next 0.7
        // seconds.
        Assert.False(collider.Enabled);
        _world.StepSeconds(0.5f);
        Assert.False(collider.Enabled);
        _world.StepSeconds(0.1f);
        Assert.True(collider.Enabled);
        Assert.Equal(0f, item.Transform.LocalPosition.Y, 3);
        Assert.Equal(-1f, item.Transform.LocalPosition.Z, 3);
        Assert.True(item.Transform.LocalPosition.X < 1.999f, "the x move lasts longer than the fall");

        _world.StepSeconds(0.7f);
        Assert.Equal(2f, item.Transform.LocalPosition.X, 3);
        Assert.Equal(Vector3.One, item.Transform.LocalScale);
    }

    [Fact]
    public void A_bag_with_room_for_one_takes_exactly_one_of_three_blocks_and_the_rest_once_it_has_room()
    {
        BlockItem template = Template(_world.World, "block", () => new BlockItem());
        var blocks = new[] { Drop(template, new Vector3(1f, 0f, 1f)), Drop(template, new Vector3(-1f, 0f, 1f)), Drop(template, new Vector3(1f, 0f, -1f)) };
        // All three falls must be over first. A block still falling has its collider off and would
        // be counted below as one that was taken.
        _world.StepSeconds(0.6f);
        // Two of three places are filled, so the first block offered fits and the other two are
        // refused with their colliders left on.
        var bag = new Bag { _maxCount = 3, _currentCount = 2 };
        var detector = new DetectorBlockItem { _bag = bag };
        _world.Spawn("collector", _spawner.Transform.Position, null, bag, detector, new SphereVolume { Radius = 3f });

        foreach (BlockItem block in blocks) detector.InvokeVolumeStay(block._collider!);
        Assert.Equal(3, bag.CurrentCount);
        Assert.Equal(1, blocks.Count(b => !b._collider!.Enabled));

        // This empties the bag from 3 to 0, so both remaining blocks fit and the count ends at 2.
        bag.Spend(3);
        foreach (BlockItem block in blocks.Where(b => b._collider!.Enabled)) detector.InvokeVolumeStay(block._collider!);
        Assert.Equal(2, bag.CurrentCount);
    }

    [Fact]
    public void A_refusing_bag_leaves_blocks_lying()
    {
        BlockItem template = Template(_world.World, "block", () => new BlockItem());
        BlockItem block = Drop(template, new Vector3(1f, 0f, 1f));
        _world.StepSeconds(0.6f);
        // The bag is empty with room for five, so only IsBlockAdd can be the reason for the
        // refusal.
        var bag = new Bag { _maxCount = 5 };
        var detector = new DetectorBlockItem { _bag = bag };
        _world.Spawn("collector", default, null, bag, detector);
        bag.IsBlockAdd = false;

        detector.InvokeVolumeStay(block._collider!);

        Assert.Equal(0, bag.CurrentCount);
        Assert.True(block._collider!.Enabled);
    }

    [Fact]
    public void The_magnet_move_hands_the_item_over_when_it_has_shrunk_before_it_arrives()
    {
        ItemSpawn template = Template(_world.World, "item", () => new ItemSpawn());
        // One goes through a batch, so the spawner counts the item and the test can see that count
        // fall when the item is handed over.
        ItemSpawn item = _spawner.One(template, 1f);
        Assert.Equal(1, _spawner.CurrentCount);
        Transform collector = _world.World.CreateObject("collector").Transform;
        collector.Position = item.Transform.Position + new Vector3(3f, 0f, 0f);
        int handedOver = 0;

        item.MoveToCharacter(collector, () => handedOver++);
        Assert.False(item._collider!.Enabled);
        // The hand-over falls between 0.25 and 0.35 seconds. The collider goes off at once, so the
        // item can't be picked up twice on the way, but the callback, the spawner's count and the
        // deactivation all wait for the end of the move.
        _world.StepSeconds(0.25f);
        Assert.Equal(0, handedOver);
        Assert.True(item.SceneObject.ActiveSelf);

        _world.StepSeconds(0.1f);
        Assert.Equal(1, handedOver);
        Assert.Equal(0, _spawner.CurrentCount);
        Assert.False(item.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_item_placed_by_hand_is_collected_the_same_way()
    {
        ItemSpawn template = Template(_world.World, "item", () => new ItemSpawn());
        // SetSpawner is not called here, so the item has no spawner to report to, and the move
        // must still finish and run its callback.
        ItemSpawn item = LumoPool.Spawn(template, new Vector3(1f, 0f, 0f), default);
        Transform collector = _world.World.CreateObject("collector").Transform;
        bool handedOver = false;

        item.MoveToCharacter(collector, () => handedOver = true);
        _world.StepSeconds(0.5f);

        Assert.True(handedOver);
        Assert.False(item.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reused_item_is_placed_afresh_turned_within_its_range_and_collectable()
    {
        // Equal ends of the range leave one possible angle, so the turn can be checked exactly
        // despite the random pick.
        ItemSpawn template = Template(_world.World, "item", () => new ItemSpawn { _rotationY = new Vector2(90f, 90f) });
        ItemSpawn first = Drop(template, new Vector3(1f, 0f, 1f));
        // Collecting the first item shrinks it, switches its collider off and returns it to the
        // pool. The next Drop gets the same object and has to undo all of that. The move accepts a
        // null callback.
        first.MoveToCharacter(_spawner.Transform, null);
        _world.StepSeconds(0.5f);

        ItemSpawn again = Drop(template, new Vector3(-1f, 0f, 2f));

        Assert.Same(first, again);
        Assert.True(again._collider!.Enabled);
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(new Vector3(-1f, 0f, 2f), again.Transform.LocalPosition);
        Assert.Equal(90f, again.Transform.LocalEulerAngles.Y, 2);
    }
}
