/*
 * Tests the component that watches a list of upgradable counters, tells whether the wallet can pay
 * for one of them, and relays their level-ups. Make puts a wallet, a bag, a health counter and the
 * component on one object, then steps a frame so that the tables take effect.
 */
using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Health;
using Core.Components.DataTowers;
using Core.Components.Wallet;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.progress;

public class DataProgressComponentTests
{
    private readonly TestWorld _world = new();

    private (DataProgressComponent data, Bag bag, HealthComponent health) Make(int coins, ComponentData bagTable, ComponentData healthTable)
    {
        var wallet = new Wallet { _countCoin = coins };
        var bag = new Bag { _componentData = bagTable };
        var health = new HealthComponent { _componentData = healthTable };
        var data = new DataProgressComponent { _wallet = wallet, _components = new List<ProgressComponent> { bag, health } };
        _world.Spawn("leader", default, null, wallet, bag, health, data);
        _world.Step();
        return (data, bag, health);
    }

    /// <summary>
    /// The bag costs 50, so 49 coins buy nothing and 50 are enough although health costs 60. The
    /// zero price in the second rows does not count, because only the current row's price is asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData(49, 60, false)]
    [InlineData(50, 60, true)]
    [InlineData(60, 60, true)]
    [InlineData(0, 0, true)]
    public void Something_is_affordable_when_a_listed_counter_costs_no_more_than_the_wallet(int coins, int healthPrice, bool expected)
    {
        DataProgressComponent data = Make(coins, Tables.Of((5, 50), (6, 0)), Tables.Of((10, healthPrice), (20, 0))).data;
        Assert.Equal(expected, data.CanBuySomething);
    }

    [Fact]
    public void Counters_at_their_last_level_are_never_affordable()
    {
        // A single row leaves no next level, so even a price of 0 with 1000 coins offers nothing.
        DataProgressComponent data = Make(1000, Tables.Of((5, 0)), Tables.Of((10, 0))).data;
        Assert.False(data.CanBuySomething);
    }

    [Fact]
    public void An_empty_list_offers_nothing()
    {
        var data = new DataProgressComponent { _wallet = new Wallet { _countCoin = 100 } };
        Assert.False(data.CanBuySomething);
    }

    [Fact]
    public void AddComponent_puts_the_counter_first_in_a_new_list()
    {
        (DataProgressComponent data, Bag bag, HealthComponent health) = Make(0, Tables.Of((5, 1)), Tables.Of((5, 1)));
        List<ProgressComponent> before = data.Components;
        var extra = new Bag();

        data.AddComponent(extra);

        Assert.Equal(new ProgressComponent[] { extra, bag, health }, data.Components);
        Assert.NotSame(before, data.Components);
        // The earlier list still has its two entries, so code holding on to it does not see the
        // new counter and must read Components again.
        Assert.Equal(2, before.Count);
    }

    [Fact]
    public void Level_ups_of_listed_counters_are_relayed_while_enabled()
    {
        (DataProgressComponent data, Bag bag, HealthComponent health) = Make(0, Tables.Of((5, 1), (6, 1), (7, 1)), Tables.Of((5, 1), (9, 1)));
        var relayed = new List<(string, int)>();
        data.OnUpgrade += (id, level) => relayed.Add((id, level));

        bag.LevelUp();
        health.LevelUp();
        // Disabling cuts the relay: the bag still reaches level 2, but that is not passed on.
        data.Enabled = false;
        bag.LevelUp();

        Assert.Equal(new[] { ("bag", 1), ("health", 1) }, relayed);
    }
}
