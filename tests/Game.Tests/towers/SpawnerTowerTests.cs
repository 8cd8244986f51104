/*
 * Checks when a spawner tower produces recruits and which listeners hear of it. Tower builds one
 * that is not loaded yet, so a test can subscribe to OnSpawn before LoadTower starts the spawning.
 * The recorded numbers are the intervals announced with each spawn, while CurrentMaxCount counts
 * the spawns.
 */
using System.Numerics;
using Core.Components._Spawners;
using Core.Environment.Island;
using Engine.Tests.Fixtures;
using static Game.Tests.world.WorldFixtures;

namespace Game.Tests.towers;

public class SpawnerTowerTests
{
    private readonly TestWorld _world = new();
    private readonly FreeIsland _island;
    private readonly List<int> _spawns = new();

    public SpawnerTowerTests() => _island = TowerRig.Island(_world, new Vector3(5f, 0f, 5f));

    /// <summary>
    /// The limit of 100 is far above the few spawns made here, so only the timing decides the
    /// counts.
    /// </summary>
    private TowerRig Tower(int level, params (int price, int health, int timeSpawn)[] levels)
    {
        ItemSpawn recruit = Template(_world.World, "recruit", () => new ItemSpawn());
        return TowerRig.MainTower(_world, TowerRig.Levels(_world.World, levels), _island, level,
            recruits: Table((recruit, 1, 2)), spawnLimit: 100);
    }

    [Fact]
    public void A_spawner_tower_drops_a_batch_at_once_and_then_one_every_interval_of_its_level()
    {
        TowerRig rig = Tower(0, (3, 10, 2), (4, 20, 5));
        rig.Loader.OnSpawn += _spawns.Add;

        rig.Level.LoadTower();
        Assert.Equal(1, rig.Spawner.CurrentMaxCount);
        _world.StepSeconds(1.9f);
        Assert.Equal(1, rig.Spawner.CurrentMaxCount);
        // This brings the time to 2.1 seconds, just past the interval of 2, so the second spawn
        // has happened.
        _world.StepSeconds(0.2f);
        Assert.Equal(2, rig.Spawner.CurrentMaxCount);
        Assert.Equal([2, 2], _spawns);
        Assert.All(Live<ItemSpawn>(rig.Spawner), item => Assert.Same(rig.Spawner.Transform, item.Transform.Parent));
    }

    [Fact]
    public void A_level_lost_to_damage_restarts_spawning_at_the_lower_levels_interval()
    {
        TowerRig rig = Tower(1, (3, 10, 2), (4, 20, 6));
        rig.Loader.OnSpawn += _spawns.Add;
        rig.Level.LoadTower();
        _world.StepSeconds(1f);

        // The hit takes all 20 health of level 1, so the tower falls to level 0 and spawns at
        // once. The next spawn follows after 2 seconds, not 6, which gives 6, 2, 2.
        rig.Health.Hit(20);
        Assert.Equal(2, rig.Spawner.CurrentMaxCount);
        _world.StepSeconds(2.1f);

        Assert.Equal(3, rig.Spawner.CurrentMaxCount);
        Assert.Equal([6, 2, 2], _spawns);
        Assert.Equal("model-0", rig.ModelName);
        Assert.Equal(10, rig.Health.CurrentCount);
    }

    /// <summary>
    /// The running routine keeps to the listeners known when it was loaded, so its spawn at 2
    /// seconds goes unheard by the late one.
    /// </summary>
    [Fact]
    public void A_listener_that_comes_after_the_last_load_is_reached_from_the_next_load_on()
    {
        TowerRig rig = Tower(0, (3, 10, 2), (4, 20, 2));
        rig.Level.LoadTower();
        rig.Loader.OnSpawn += _spawns.Add;

        _world.StepSeconds(2.1f);
        Assert.Empty(_spawns);

        rig.Loader.Load(1);
        Assert.Equal([2], _spawns);
    }

    [Fact]
    public void Starting_again_replaces_the_running_routine()
    {
        TowerRig rig = Tower(0, (3, 10, 2));
        rig.Level.LoadTower();

        rig.Spawner.StartSpawn(2, rig.Tower, null);
        Assert.Equal(2, rig.Spawner.CurrentMaxCount);
        // One running routine adds a single spawn here and gives 3; if the first still ran beside
        // it, the count would be 4.
        _world.StepSeconds(2.1f);

        Assert.Equal(3, rig.Spawner.CurrentMaxCount);
    }
}
