/*
 * Pins down the arithmetic and the announcements of a bag: adding may exceed the capacity, while
 * the count never drops below zero. Make sets the count and capacity directly and runs one frame,
 * so the announcement of the starting count is over before a test subscribes. The last test builds
 * its own bag in order to hear that announcement.
 */
using Core.Components._ProgressComponents.Bag;
using Engine.Tests.Fixtures;

namespace Game.Tests.progress;

public class BagTests
{
    private readonly TestWorld _world = new();

    private Bag Make(int capacity, int count)
    {
        var bag = new Bag { _maxCount = capacity, _currentCount = count };
        _world.Spawn("bag", default, null, bag);
        _world.Step();
        return bag;
    }

    [Fact]
    public void Add_has_no_upper_bound_but_HasCanAdd_tells_when_full()
    {
        Bag bag = Make(capacity: 3, count: 2);
        Assert.True(bag.HasCanAdd);
        bag.Add(1);
        Assert.False(bag.HasCanAdd);
        // The capacity only informs callers and Add does not enforce it: 2 + 1 + 1 gives 4 in a
        // bag of 3.
        bag.Add(1);
        Assert.Equal(4, bag.CurrentCount);
    }

    [Theory]
    [InlineData(3, 5, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(3, 1, 2)]
    [InlineData(0, 1, 0)]
    public void Spend_never_leaves_less_than_nothing_and_announces_the_count(int count, int spend, int left)
    {
        Bag bag = Make(capacity: 10, count: count);
        var announced = new List<int>();
        bag.OnUpdateBag += announced.Add;

        bag.Spend(spend);

        Assert.Equal(left, bag.CurrentCount);
        // One announcement per call, carrying the count after clamping; spending from an empty bag
        // still announces 0.
        Assert.Equal(new[] { left }, announced);
        Assert.Equal(left == 0, bag.IsZero);
    }

    [Theory]
    [InlineData(2, -5, 0)]
    [InlineData(2, -1, 1)]
    [InlineData(0, 3, 3)]
    public void Add_of_a_negative_amount_stops_at_zero(int count, int add, int result)
    {
        Bag bag = Make(capacity: 10, count: count);
        bag.Add(add);
        Assert.Equal(result, bag.CurrentCount);
    }

    /// <summary>
    /// The comparison is strict and not rounded: half of 3 is 1.5, so 2 passes and 1 does not. With
    /// no capacity, 0 is not above 0.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0.5f, false)]
    [InlineData(10, 6, 0.5f, true)]
    [InlineData(3, 2, 0.5f, true)]
    [InlineData(3, 1, 0.5f, false)]
    [InlineData(0, 0, 0.5f, false)]
    public void CheckCount_is_true_only_above_the_share(int capacity, int count, float share, bool expected)
    {
        Assert.Equal(expected, Make(capacity, count).CheckCount(share));
    }

    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(2, 3, false)]
    [InlineData(0, 0, true)]
    public void HasCanSpend_compares_with_the_count(int count, int ask, bool expected)
    {
        Assert.Equal(expected, Make(5, count).HasCanSpend(ask));
    }

    [Fact]
    public void A_bag_that_refuses_blocks_cannot_add_but_Add_still_counts()
    {
        Bag bag = Make(capacity: 5, count: 0);
        // The flag reads the other way round from its name: false refuses blocks and true accepts
        // them.
        bag.IsBlockAdd = false;
        Assert.False(bag.HasCanAdd);
        bag.Add(2);
        Assert.Equal(2, bag.CurrentCount);
        bag.IsBlockAdd = true;
        Assert.True(bag.HasCanAdd);
    }

    [Fact]
    public void The_first_frame_announces_the_scene_count_and_Reset_empties()
    {
        var bag = new Bag { _maxCount = 5, _currentCount = 4 };
        var announced = new List<int>();
        bag.OnUpdateBag += announced.Add;
        _world.Spawn("bag", default, null, bag);
        Assert.Empty(announced);

        // Three frames pass but only the first announces, so the list holds 4 and then the 0 from
        // Reset.
        _world.Step(3);
        bag.Reset();

        Assert.Equal(new[] { 4, 0 }, announced);
    }
}
