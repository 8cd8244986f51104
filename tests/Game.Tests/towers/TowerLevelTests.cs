/*
 * Checks how a tower loads a level, takes payment for the next one and behaves at the last. Most
 * tests use Loaded, which builds the tower, loads it and steps the world once. Payment runs as a
 * routine on the tower that moves blocks from a source bag into the tower's own bag, one per
 * pumping interval. When that bag reaches the current record's price, the level rises and the
 * count starts again from zero.
 */
using System.Numerics;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.towers;

public class TowerLevelTests
{
    private readonly TestWorld _world = new();
    private readonly FreeIsland _island;

    public TowerLevelTests() => _island = TowerRig.Island(_world, Vector3.Zero);

    /// <summary>
    /// The pumping value is the number of seconds per block. Listeners that must hear the load
    /// itself cannot be attached through this helper, because LoadTower has already run when it
    /// returns.
    /// </summary>
    private TowerRig Loaded(int level, float pumping, params (int price, int health, int timeSpawn)[] levels)
    {
        TowerRig rig = TowerRig.MainTower(_world, TowerRig.Levels(_world.World, levels), _island, level, pumping);
        rig.Level.LoadTower();
        _world.Step();
        return rig;
    }

    private Bag Source(int count) => _world.Spawn("source", new Vector3(50f, 0f, 0f), null, new Bag { _maxCount = 100, _currentCount = count }).GetComponent<Bag>()!;

    /// <summary>
    /// Levels count from zero, so with three records index 2 is the highest, and a single record is
    /// at its maximum from the start.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(3, 1, false)]
    [InlineData(3, 2, true)]
    [InlineData(1, 0, true)]
    public void The_highest_level_is_the_last_record(int records, int level, bool isMax)
    {
        var levels = Enumerable.Range(0, records).Select(_ => (3, 10, 5)).ToArray();
        TowerRig rig = Loaded(level, 0.5f, levels);

        Assert.Equal(isMax, rig.Level.IsMaxLevel);
        Assert.Equal(isMax ? "MAX" : "0/3", rig.Label.Text);
    }

    [Fact]
    public void At_the_highest_level_the_last_records_price_is_reported_before_max()
    {
        // The tower is built without Loaded so that both listeners are in place before LoadTower
        // announces anything. Index 3 is the last of four records, whose price of 6 gives "0/6"
        // ahead of "MAX".
        TowerRig rig = TowerRig.MainTower(_world, TowerRig.Levels(_world.World, (3, 10, 5), (4, 10, 5), (5, 10, 5), (6, 10, 5)), _island, level: 3);
        Assert.Equal(4, rig.Loader.MaxLevel);
        var seen = new List<string>();
        rig.Level.OnUpdate += (paid, price) => seen.Add($"{paid}/{price}");
        rig.Level.OnMaxUpgrade += () => seen.Add("MAX");

        rig.Level.LoadTower();

        Assert.Equal(["0/6", "MAX"], seen);
    }

    [Fact]
    public void Loading_shows_the_levels_model_and_full_health()
    {
        TowerRig rig = Loaded(1, 0.5f, (3, 10, 5), (4, 25, 5), (5, 40, 5));

        Assert.Equal("model-1", rig.ModelName);
        Assert.Equal(25, rig.Health.CurrentCount);
        Assert.Equal(25, rig.Health.MaxCount);
        Assert.Single(ActiveModels(rig));
    }

    /// <summary>
    /// Five blocks meet a price of 3, so the level is bought and two are left for the next price of
    /// 4.
    /// </summary>
    [Fact]
    public void Pumped_blocks_buy_the_level_at_its_price_and_the_rest_count_toward_the_next()
    {
        TowerRig rig = Loaded(0, 0.5f, (3, 10, 5), (4, 25, 5), (5, 40, 5));
        Bag source = Source(5);
        var levelUps = 0;
        rig.Level.OnLevelUp.AddListener(() => levelUps++);

        rig.Tower.StartRoutine(rig.Level.ReplenishmentBrick(source, null));
        _world.StepSeconds(1.0f);
        Assert.Equal("2/3", rig.Label.Text);
        Assert.Equal(0, rig.LevelIndex);

        // The third block arrives at 1.5 seconds and completes the price, which empties the
        // tower's bag again.
        _world.StepSeconds(0.5f);
        Assert.Equal(1, rig.LevelIndex);
        Assert.Equal(1, levelUps);
        Assert.Equal(0, rig.ShopBag.CurrentCount);
        Assert.Equal("0/4", rig.Label.Text);
        Assert.Equal("model-1", rig.ModelName);
        Assert.Equal(25, rig.Health.CurrentCount);
        Assert.True(rig.LevelParticle.SceneObject.ActiveSelf);

        // The same routine goes on after the level-up and brings the last two blocks at 2 and 2.5
        // seconds.
        _world.StepSeconds(1.0f);
        Assert.Equal("2/4", rig.Label.Text);
        Assert.Equal(0, source.CurrentCount);
    }

    [Fact]
    public void Pumping_from_an_empty_bag_ends_at_once_with_its_callback()
    {
        TowerRig rig = Loaded(0, 0.5f, (3, 10, 5), (4, 25, 5));
        var done = false;

        // No step follows, so the routine must reach its end and call back while StartRoutine is
        // still running.
        RoutineHandle pump = rig.Tower.StartRoutine(rig.Level.ReplenishmentBrick(Source(0), () => done = true));

        Assert.True(done);
        Assert.False(pump.IsRunning);
    }

    [Fact]
    public void Reaching_the_highest_level_shows_max_and_pays_nothing_more_toward_a_level()
    {
        TowerRig rig = Loaded(0, 0.1f, (2, 10, 5), (9, 25, 5));
        Bag source = Source(5);

        rig.Tower.StartRoutine(rig.Level.ReplenishmentBrick(source, null));
        // Two blocks at 0.1 seconds each reach the last level after about 0.2 seconds. The label
        // must then read MAX and not show progress toward that record's price of 9.
        _world.StepSeconds(0.25f);

        Assert.Equal(1, rig.LevelIndex);
        Assert.Equal("MAX", rig.Label.Text);
    }

    [Fact]
    public void Two_pumps_on_one_bag_never_pay_more_blocks_than_the_bag_held()
    {
        // The price of 10 is more than the three blocks available, so no level-up empties the
        // tower's bag and its count shows everything paid.
        TowerRig rig = Loaded(0, 0.5f, (10, 10, 5), (4, 25, 5));
        Bag source = Source(3);

        rig.Tower.StartRoutine(rig.Level.ReplenishmentBrick(source, null));
        rig.Tower.StartRoutine(rig.Level.ReplenishmentBrick(source, null));
        // Three seconds would let each pump move about six blocks, so both run dry well before the
        // end.
        _world.StepSeconds(3f);

        Assert.Equal(0, source.CurrentCount);
        Assert.Equal(3, rig.ShopBag.CurrentCount);
    }

    /// <summary>
    /// Hidden models and destroyed ones still listed under the parent are left out, so a model that
    /// stayed visible after a change would show as a second entry.
    /// </summary>
    private static List<Transform> ActiveModels(TowerRig rig)
    {
        var models = new List<Transform>();
        Transform parent = rig.Loader._modelParent;
        for (int i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).SceneObject.ActiveSelf && parent.GetChild(i).SceneObject.Exists()) models.Add(parent.GetChild(i));
        return models;
    }
}
