/*
 * Checks the random pick and range helpers at their edges (empty list, single element, equal ends)
 * and samples them repeatedly to see which values can come out.
 */
using System.Numerics;
using Engine;
using Toolkit;
using Toolkit.Extensions;

namespace Game.Tests.frame;

public class RandomExtensionsTests
{
    /// <summary>
    /// The World is discarded because only the effect of constructing it matters; xUnit runs this
    /// before each test.
    /// </summary>
    public RandomExtensionsTests() => _ = new World(42);

    [Fact]
    public void Picking_from_an_empty_list_fails_with_its_message()
    {
        var e = Assert.Throws<IndexOutOfRangeException>(() => new List<int>().RandomItem());
        Assert.Equal("Cannot select a random item from an empty list", e.Message);
    }

    [Fact]
    public void A_one_element_list_always_gives_that_element()
    {
        var list = new List<string> { "only" };
        for (int i = 0; i < 20; i++) Assert.Equal("only", list.RandomItem());
    }

    [Fact]
    public void Every_element_can_be_picked()
    {
        int[] items = { 1, 2, 3 };
        var seen = new HashSet<int>();
        // With three equally likely items, 200 draws miss one of them with negligible probability.
        for (int i = 0; i < 200; i++) seen.Add(items.RandomItem());
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Integer_ranges_exclude_their_max_and_an_empty_one_gives_its_min()
    {
        // Equal ends leave no value below the max, and the result is the min, not an exception.
        Assert.Equal(3, new Vector2Int(3, 3).RandomRange());
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(new Vector2Int(0, 2).RandomRange());
        Assert.Equal(new HashSet<int> { 0, 1 }, seen);
    }

    [Fact]
    public void Float_ranges_stay_within_both_ends()
    {
        for (int i = 0; i < 500; i++) Assert.InRange(new Vector2(4f, 7f).RandomRange(), 4f, 7f);
        Assert.Equal(4f, new Vector2(4f, 4f).RandomRange());
    }
}
