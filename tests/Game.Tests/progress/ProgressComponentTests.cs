/*
 * Covers the level logic shared by the bag, health and detachment counters. A table row holds a
 * capacity and the price of leaving that row; LevelUp moves to the next row, raises OnLevelUp with
 * the counter's id and new level, and is refused on the last row. Make spawns a counter and steps
 * one frame, because the table is applied on the first frame and not at spawn.
 */
using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Detachment;
using Core.Components._ProgressComponents.Health;
using Engine.Tests.Fixtures;

namespace Game.Tests.progress;

public class ProgressComponentTests
{
    private readonly TestWorld _world = new();

    private T Make<T>(ComponentData? data, int sceneMax = 0) where T : ProgressComponent, new()
    {
        var component = new T { _componentData = data, _maxCount = sceneMax };
        _world.Spawn("counter", default, null, component);
        _world.Step();
        return component;
    }

    [Fact]
    public void Two_rows_offer_one_upgrade_at_the_first_price()
    {
        Bag bag = Make<Bag>(Tables.Of((10, 50), (15, 70)));
        var raised = new List<(string, int)>();
        bag.OnLevelUp += (id, level) => raised.Add((id, level));

        Assert.Equal(10, bag.MaxCount);
        // The price comes from the row being left, 50; the last row's 70 is never charged.
        Assert.Equal(50, bag.Price);
        Assert.Equal("10 -> 15", bag.ProgressText);
        Assert.False(bag.IsMaxLevel);

        bag.LevelUp();

        Assert.Equal(15, bag.MaxCount);
        Assert.True(bag.IsMaxLevel);
        // With no next row, the text shows 0 as the target.
        Assert.Equal("15 -> 0", bag.ProgressText);
        Assert.Equal(new[] { ("bag", 1) }, raised);
    }

    [Fact]
    public void One_row_is_maxed_from_the_start()
    {
        Bag bag = Make<Bag>(Tables.Of((7, 30)));
        Assert.True(bag.IsMaxLevel);
        Assert.Equal("7 -> 0", bag.ProgressText);
        Assert.Equal("icon", bag.Icon);
    }

    [Fact]
    public void Three_rows_charge_each_step_at_the_row_it_starts_from()
    {
        Bag bag = Make<Bag>(Tables.Of((5, 10), (8, 20), (12, 99)));
        var prices = new List<int> { bag.Price };
        bag.LevelUp();
        prices.Add(bag.Price);
        Assert.Equal("8 -> 12", bag.ProgressText);
        bag.LevelUp();
        // Going 5 to 8 costs 10 and 8 to 12 costs 20; the 99 of the last row plays no part.
        Assert.Equal(new[] { 10, 20 }, prices);
        Assert.Equal(12, bag.MaxCount);
        Assert.True(bag.IsMaxLevel);
    }

    /// <summary>
    /// Factories rather than instances, so that each case builds its own counter inside the test.
    /// </summary>
    public static TheoryData<Func<ProgressComponent>, string> Kinds => new()
    {
        { () => new Bag(), "bag" },
        { () => new HealthComponent(), "health" },
        { () => new DetachmentRecruit(), "detachment" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_announces_its_own_id_and_the_new_level(Func<ProgressComponent> make, string id)
    {
        ProgressComponent component = make();
        // Three rows are the least that allow two level-ups; levels count from 0, so the ids
        // arrive with 1 and 2.
        component._componentData = Tables.Of((1, 1), (2, 1), (3, 1));
        _world.Spawn("counter", default, null, component);
        _world.Step();
        var raised = new List<(string, int)>();
        component.OnLevelUp += (i, level) => raised.Add((i, level));

        component.LevelUp();
        component.LevelUp();

        Assert.Equal(new[] { (id, 1), (id, 2) }, raised);
    }

    [Fact]
    public void Level_up_listeners_see_the_new_capacity_before_the_count_is_published()
    {
        Bag bag = Make<Bag>(Tables.Of((10, 5), (15, 5)));
        var log = new List<string>();
        bag.OnLevelUp += (_, _) => log.Add($"first:{bag.MaxCount}");
        bag.OnUpdateBag += count => log.Add($"bag:{count}");
        // Subscribed after the bag listener on purpose: it still runs before it, so the order
        // comes from LevelUp and not from the order of subscription.
        bag.OnLevelUp += (_, _) => log.Add($"second:{bag.MaxCount}");

        bag.LevelUp();

        // The published number is the count, still 0, and not the new capacity of 15.
        Assert.Equal(new[] { "first:15", "second:15", "bag:0" }, log);
    }

    [Fact]
    public void Without_a_table_the_scene_capacity_holds_for_bag_and_health()
    {
        Bag bag = Make<Bag>(null, sceneMax: 20);
        HealthComponent health = Make<HealthComponent>(null, sceneMax: 20);
        _world.Step(10);
        Assert.Equal(20, bag.MaxCount);
        Assert.Equal(20, health.MaxCount);
        // Health starts full, so its count equals the scene capacity, and ten frames do not change
        // that.
        Assert.Equal(20, health.CurrentCount);
    }

    [Fact]
    public void A_table_replaces_the_scene_capacity_on_the_first_frame()
    {
        var bag = new Bag { _componentData = Tables.Of((6, 1), (9, 1)), _maxCount = 99 };
        _world.Spawn("bag", default, null, bag);
        // Until the first frame the scene value of 99 is still visible; code that reads the
        // capacity right after spawning does not get the table's 6.
        Assert.Equal(99, bag.MaxCount);
        _world.Step();
        Assert.Equal(6, bag.MaxCount);
    }

    [Fact]
    public void Level_up_past_the_last_row_is_refused_and_changes_nothing()
    {
        Bag bag = Make<Bag>(Tables.Of((4, 1)));
        int raised = 0;
        bag.OnLevelUp += (_, _) => raised++;

        // The refusal comes before any change: capacity and level stay as they were and no
        // listener is called.
        Assert.Throws<InvalidOperationException>(bag.LevelUp);

        Assert.Equal(4, bag.MaxCount);
        Assert.True(bag.IsMaxLevel);
        Assert.Equal(0, raised);
    }
}
