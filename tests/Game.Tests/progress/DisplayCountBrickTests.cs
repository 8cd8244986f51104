/*
 * Checks that the visible stack of blocks on a carrier mirrors the bag's count. The bag announces
 * a count, and the display adds or removes blocks at the top until the stack matches, taking them
 * from a pool keyed by the block template and returning them there. A new template is made for
 * each test, so one test's pooled blocks do not show up in another's free count.
 */
using System.Numerics;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Block;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Pool;

namespace Game.Tests.progress;

public class DisplayCountBrickTests
{
    private const float Offset = 0.25f;

    private readonly TestWorld _world = new();
    private readonly Block _template;

    public DisplayCountBrickTests()
    {
        var prefab = new Prefab("block", w =>
        {
            SceneObject obj = w.CreateObject("block");
            obj.AddComponent<Block>();
            return obj;
        });
        _template = prefab.Template(_world.World).GetComponent<Block>()!;
    }

    private (Bag bag, DisplayCountBrick display) Make(int startCount, int capacity = 10)
    {
        var bag = new Bag { _maxCount = capacity, _currentCount = startCount };
        var display = new DisplayCountBrick { _offset = Offset, _bag = bag, _blockTemplate = _template };
        // Bag and display are created in one build scope, so the display is in place before the
        // frame in which the bag announces its starting count.
        using (_world.World.BeginBuild())
        {
            SceneObject carrier = _world.World.CreateObject("carrier");
            // Carrier and back are placed away from the origin, so a block placed in world space
            // instead of under the display would fail the local position checks.
            carrier.Transform.Position = new Vector3(5f, 0f, 5f);
            carrier.AddComponent(bag);
            SceneObject back = _world.World.CreateObject("back", new Vector3(0f, 1f, -0.5f), carrier.Transform);
            back.AddComponent(display);
        }
        _world.Step();
        return (bag, display);
    }

    private static float[] Heights(DisplayCountBrick display) => display.Blocks.Select(b => b.Transform.LocalPosition.Y).ToArray();

    [Fact]
    public void The_stack_follows_the_count_block_by_block()
    {
        (Bag bag, DisplayCountBrick display) = Make(0);

        bag.Add(3);
        // Block i sits at (i + 1) times the offset, so the lowest is one offset up rather than at
        // 0.
        Assert.Equal(new[] { Offset, 2 * Offset, 3 * Offset }, Heights(display));
        Block lowest = display.Blocks[0];

        bag.Spend(2);
        // Blocks leave from the top: spending 2 of 3 keeps the very same lowest block.
        Assert.Equal(new[] { lowest }, display.Blocks);

        bag.Add(3);
        Assert.Equal(new[] { Offset, 2 * Offset, 3 * Offset, 4 * Offset }, Heights(display));
        Assert.All(display.Blocks, b => Assert.Same(display.Transform, b.Transform.Parent));
        Assert.All(display.Blocks, b => Assert.Equal(0f, b.Transform.LocalPosition.X));
    }

    [Fact]
    public void The_bags_first_frame_builds_the_starting_stack()
    {
        DisplayCountBrick display = Make(startCount: 2).display;
        Assert.Equal(new[] { Offset, 2 * Offset }, Heights(display));
    }

    [Fact]
    public void Blocks_added_past_the_capacity_are_all_shown()
    {
        (Bag bag, DisplayCountBrick display) = Make(startCount: 2, capacity: 3);
        bag.Add(1);
        bag.Add(1);
        Assert.False(bag.HasCanAdd);
        // 2 + 1 + 1 shows 4 blocks with a capacity of 3, as the display follows the count and not
        // the limit.
        Assert.Equal(4, display.Blocks.Count);
    }

    [Fact]
    public void Removed_blocks_go_back_to_the_pool_and_come_back_at_full_size()
    {
        (Bag bag, DisplayCountBrick display) = Make(3);
        Block top = display.Blocks[2];
        // Shrinks the block before it is returned, to prove that reuse restores its scale as well
        // as its height.
        top.Transform.LocalScale = new Vector3(0.1f, 0.1f, 0.1f);

        bag.Spend(1);
        Assert.False(top.SceneObject.ActiveSelf);
        Assert.Equal(1, LumoPool.FreeCount(_template));

        bag.Add(1);
        Assert.Same(top, display.Blocks[2]);
        Assert.Equal(Vector3.One, top.Transform.LocalScale);
        Assert.Equal(3 * Offset, top.Transform.LocalPosition.Y);
    }

    [Fact]
    public void A_disabled_display_stops_mirroring_the_bag()
    {
        (Bag bag, DisplayCountBrick display) = Make(1);
        display.Enabled = false;
        bag.Add(4);
        // The bag now counts 5, but the stack keeps the one block it had.
        Assert.Single(display.Blocks);
    }

    [Fact]
    public void Emptying_an_empty_stack_does_nothing()
    {
        (Bag bag, DisplayCountBrick display) = Make(0);
        // Both calls announce 0 to a display that has nothing to remove.
        bag.Spend(3);
        bag.Reset();
        Assert.Empty(display.Blocks);
    }
}
