/*
 * Checks the batches and the timed routine of Spawner through TestSpawner, on an island of radius
 * 10. Two counters carry most of the asserts: CurrentCount is what lies about now and falls when
 * items are spent, while CurrentMaxCount adds up everything spawned and does not fall. The routine
 * is held back by a limit on each: the live limit makes it wait, the lifetime limit ends it. The
 * world's seed is fixed, so the random picks repeat from run to run.
 */
using System.Numerics;
using Core.Components._Spawners;
using Core.Components._Spawners.RandomSpawner;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;
using static Game.Tests.world.WorldFixtures;

namespace Game.Tests.world;

public class SpawnerTests
{
    private readonly TestWorld _world = new(seed: 7);
    private readonly TestSpawner _spawner;
    private readonly Island _island = new() { _radius = 10f };
    private readonly ItemSpawn _template;

    public SpawnerTests()
    {
        _spawner = new TestSpawner();
        _world.Spawn("island", new Vector3(4f, 0f, -2f), null, _island, _spawner);
        _template = Template(_world.World, "item", () => new ItemSpawn());
    }

    /// <summary>
    /// The range 2 to 5 gives 2, 3 or 4. When the max is not above the min, as in (3, 3) and (5,
    /// 2), the count is the min.
    /// </summary>
    [Theory]
    [InlineData(2, 5, 2, 4)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(0, 1, 0, 0)]
    [InlineData(5, 2, 5, 5)]
    public void A_batch_has_a_count_from_the_entry_range_excluding_its_max(int min, int max, int fewest, int most)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            // CurrentMaxCount only grows here, so its rise over one call is the size of that
            // batch. Forty batches are enough to meet both ends of the range.
            int before = _spawner.CurrentMaxCount;
            _spawner.Batch(Table((_template, min, max)), _island);
            seen.Add(_spawner.CurrentMaxCount - before);
        }

        Assert.Equal(fewest, seen.Min());
        Assert.Equal(most, seen.Max());
        Assert.Equal(_spawner.CurrentMaxCount, _spawner.CurrentCount);
    }

    [Fact]
    public void Items_land_in_all_four_quadrants_between_fifteen_percent_and_a_third_of_the_radius()
    {
        // The range (4, 5) gives four items a batch, so 30 batches make 120.
        for (int i = 0; i < 30; i++) _spawner.Batch(Table((_template, 4, 5)), _island);

        List<ItemSpawn> items = Live<ItemSpawn>(_spawner);
        Assert.Equal(120, items.Count);
        var quadrants = new HashSet<(int, int)>();
        foreach (ItemSpawn item in items)
        {
            Vector3 p = item.Transform.LocalPosition;
            // With a radius of 10 the bounds are 1.5 and 3.33 on each axis, measured from the
            // spawner, not from the world's origin. No coordinate can be 0, so the signs of X and
            // Z name exactly one quadrant.
            Assert.InRange(MathF.Abs(p.X), 1.5f - 1e-4f, 10f / 3f + 1e-4f);
            Assert.InRange(MathF.Abs(p.Z), 1.5f - 1e-4f, 10f / 3f + 1e-4f);
            Assert.Equal(0f, p.Y);
            Assert.Same(_spawner.Transform, item.Transform.Parent);
            quadrants.Add((MathF.Sign(p.X), MathF.Sign(p.Z)));
        }
        Assert.Equal(4, quadrants.Count);
    }

    [Fact]
    public void Each_batch_picks_its_entry_from_the_whole_table()
    {
        ItemSpawn other = Template(_world.World, "other", () => new ItemSpawn());
        RandomData table = Table((_template, 1, 2), (other, 1, 2));

        for (int i = 0; i < 40; i++) _spawner.Batch(table, _island);

        // Items carry the name of their template, so two distinct names mean that both entries
        // were picked.
        int names = Live<ItemSpawn>(_spawner).Select(item => item.Name).Distinct().Count();
        Assert.Equal(2, names);
    }

    [Fact]
    public void An_empty_table_fails_the_batch_and_counts_nothing()
    {
        var error = Assert.Throws<IndexOutOfRangeException>(() => _spawner.Batch(new RandomData(), _island));

        Assert.Equal("Cannot select a random item from an empty list", error.Message);
        // The pick fails before anything is counted, so a failed batch uses up none of the
        // lifetime limit.
        Assert.Equal(0, _spawner.CurrentMaxCount);
    }

    [Fact]
    public void Spending_below_zero_keeps_zero()
    {
        _spawner.Batch(Table((_template, 1, 2)), _island);

        _spawner.Spend();
        _spawner.Spend();

        Assert.Equal(0, _spawner.CurrentCount);
        Assert.Equal(1, _spawner.CurrentMaxCount);
    }

    [Fact]
    public void The_routine_spawns_while_few_lie_about_and_resumes_once_some_are_collected()
    {
        // The live limit is checked before a batch, not after, so a batch may overshoot it: with 2
        // lying about, 2 more bring it to 4. At the next check 4 is over 3 and the routine skips
        // the batch and its callback.
        _spawner._limitSpawn = 3;
        _spawner._limitMaxSpawn = 100;
        var callbacks = new List<int>();
        _spawner.Run(Table((_template, 2, 3)), _island, 2, callbacks.Add);
        // The first batch comes as soon as the routine starts, without waiting out the interval.
        Assert.Equal(2, _spawner.CurrentCount);

        _world.StepSeconds(2f);
        Assert.Equal(4, _spawner.CurrentCount);

        _world.StepSeconds(2f);
        Assert.Equal(4, _spawner.CurrentCount);
        Assert.Equal(new[] { 2, 2 }, callbacks);

        // SpendCount lowers the spawner's count from 4 to 2, below the limit again, so the next
        // interval spawns.
        foreach (ItemSpawn item in Live<ItemSpawn>(_spawner).Take(2)) item.SpendCount();
        Assert.Equal(2, _spawner.CurrentCount);
        _world.StepSeconds(2f);
        Assert.Equal(4, _spawner.CurrentCount);
        Assert.Equal(3, callbacks.Count);
    }

    [Fact]
    public void With_exactly_its_live_item_limit_lying_about_the_routine_spawns_nothing_more()
    {
        // The second batch lands exactly on the limit, which shows that the count must be below it
        // for another batch.
        _spawner._limitSpawn = 4;
        _spawner._limitMaxSpawn = 100;
        _spawner.Run(Table((_template, 2, 3)), _island, 1, null);
        _world.StepSeconds(1f);
        Assert.Equal(4, _spawner.CurrentCount);

        _world.StepSeconds(3f);

        Assert.Equal(4, _spawner.CurrentCount);
    }

    /// <summary>
    /// Batches of three run while the total is below the limit: for 5 the totals go 3, 6 and stop,
    /// for 7 they go 3, 6, 9. A limit of 0 prevents even the first batch.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 6)]
    [InlineData(6, 6)]
    [InlineData(7, 9)]
    public void The_routine_stops_for_good_once_the_lifetime_limit_is_reached(int limitMax, int spawned)
    {
        // Set far above what ten seconds can spawn, so that only the lifetime limit can stop the
        // routine.
        _spawner._limitSpawn = 1000;
        _spawner._limitMaxSpawn = limitMax;
        int callbacks = 0;

        RoutineHandle routine = _spawner.Run(Table((_template, 3, 4)), _island, 1, _ => callbacks++);
        _world.StepSeconds(10f);

        Assert.Equal(spawned, _spawner.CurrentMaxCount);
        Assert.Equal(spawned / 3, callbacks);
        Assert.False(routine.IsRunning);
    }
}
