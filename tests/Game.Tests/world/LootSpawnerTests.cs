/*
 * Checks that a LootSpawner drops items when the fighter's health component dies, and that
 * DespawnLoot hands them back to the pool. Build wires one health component, one loot spawner and,
 * if asked, a table; each test then drives deaths and counts the spawner's children. Active
 * children are loot lying about, inactive ones are waiting for reuse.
 */
using System.Numerics;
using Core.Components._ProgressComponents.Health;
using Core.Components._Spawners;
using Core.Components.Loot;
using Engine.Tests.Fixtures;
using static Game.Tests.world.WorldFixtures;

namespace Game.Tests.world;

public class LootSpawnerTests
{
    private readonly TestWorld _world = new(seed: 3);
    private readonly HealthComponent _health = new() { _maxCount = 5, _currentCount = 5 };
    private readonly LootSpawner _loot = new();

    /// <summary>
    /// Kept because the pool's free count is looked up by template. Build sets it, so it must run
    /// before a test reads it.
    /// </summary>
    private ItemSpawn _template = null!;

    private void Build(bool withTable)
    {
        ItemSpawn template = _template = Template(_world.World, "coin", () => new ItemSpawn());
        _loot._iHealthComponent = _health;
        // The upper bound of the range is excluded, so (3, 4) gives exactly three items a death.
        if (withTable) _loot._randomData = Table((template, 3, 4));
        var body = _world.Spawn("fighter", new Vector3(2f, 0f, 2f), null, _health);
        _world.Spawn("loot", default, body.Transform, _loot);
    }

    [Fact]
    public void Every_death_drops_a_batch_close_around_the_spawner()
    {
        Build(withTable: true);

        _health.Death();
        _health.Respawn();
        _health.Death();

        List<ItemSpawn> items = Live<ItemSpawn>(_loot);
        // Two deaths of three items each; nothing is despawned between them, so both batches are
        // still live.
        Assert.Equal(6, items.Count);
        foreach (ItemSpawn item in items)
        {
            Assert.InRange(MathF.Abs(item.Transform.LocalPosition.X), 0f, 1.16f);
            Assert.InRange(MathF.Abs(item.Transform.LocalPosition.Z), 0f, 1.16f);
        }
    }

    [Fact]
    public void Without_a_table_a_death_drops_nothing()
    {
        Build(withTable: false);

        _health.Death();

        Assert.Equal(0, _loot.Transform.ChildCount);
    }

    [Fact]
    public void Hiding_the_loot_deactivates_all_that_is_left()
    {
        Build(withTable: true);
        _health.Death();

        _loot.DespawnLoot();

        Assert.Empty(Live<ItemSpawn>(_loot));
        Assert.True(_loot.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Leftover_loot_goes_back_to_the_pool_so_a_day_of_deaths_makes_no_new_objects()
    {
        Build(withTable: true);

        for (int death = 0; death < 5; death++)
        {
            // The loot is despawned before the next death so that its three objects are free
            // again. Five deaths drop 15 items in all, yet the spawner ends with three children.
            _health.Death();
            _loot.DespawnLoot();
            _health.Respawn();
        }

        Assert.Equal(3, _loot.Transform.ChildCount);
        Assert.Equal(3, Kiv.Global.Pool.LumoPool.FreeCount(_template));
    }
}
