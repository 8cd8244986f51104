/*
 * Moves a rival in and out of a tower's transfer zone by setting its position and stepping the
 * world, then reads the bags, the zone's depth and the agent's destination. The constructor builds
 * the world, rival and tower that the tests share; xUnit creates a new instance per test, so
 * nothing in those fields carries over. The static cache does outlive an instance, which is why it
 * is reset on both construction and disposal. Enter fills the rival's bag and places it in the
 * zone, and later steps let unloading and pumping run.
 */
using System.Numerics;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.rival;

/// <summary>The rival's transfer zone: it unloads the rival on entry, closes its pickup meanwhile, sends it on and pumps.</summary>
public class TransferZoneEnemyTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly RivalRig _rig;
    private readonly TestTower _tower;

    // The tower stands at (0, 0, 10) with its zone in front of its door, toward the rival waiting
    // outside at (0, 0, 4); in the zone means at its centre.
    private static readonly Vector3 Outside = new(0f, 0f, 4f);
    /// <summary>
    /// Read from the built tower, so it is usable only once the constructor has assigned _tower.
    /// </summary>
    private Vector3 InZone => _tower.Zone!.Transform.Position;

    /// <summary>
    /// Order matters: the cache is cleared before anything is built, the tower needs the rig's
    /// Enemy, and the closing step runs the finished scene once with the rival still outside.
    /// </summary>
    public TransferZoneEnemyTests()
    {
        LumoCacheCore.Reset();
        _rig = RivalRig.Build(_test, Outside);
        _rig.Behaviour.IsStop = true;
        _tower = TestTower.Build(_test, new Vector3(0f, 0f, 10f), _rig.Enemy, zone: true, pumpingSpeed: 0.5f);
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>
    /// The tests see two values here, 2.35 for the deep zone and 0.35 for the shallow one.
    /// </summary>
    private float Depth => _tower.ZoneVolume!.Size.Z;

    /// <summary>
    /// Writes the count straight into the bag, so no OnUpdateBag is raised for the fill; a listener
    /// attached earlier first hears of the unloading. The single 0.02 s step is the one in which
    /// the zone notices the rival.
    /// </summary>
    private void Enter(int blocks)
    {
        _rig.Bag._currentCount = blocks;
        _rig.Enemy.Transform.Position = InZone;
        _test.Step(1, 0.02f);
    }

    [Fact]
    public void Entering_with_an_empty_bag_records_the_bag_and_nothing_else()
    {
        Enter(0);

        Assert.Same(_rig.Bag, _tower.Zone!.CurrentBag);
        Assert.True(_rig.Bag.IsBlockAdd);
        Assert.Equal(2.35f, Depth);
    }

    [Fact]
    public void Four_blocks_go_one_by_one_then_the_rival_is_sent_on_and_the_zone_turns_shallow_and_pumps()
    {
        var counts = new List<int>();
        _rig.Bag.OnUpdateBag += counts.Add;
        Vector3 before = _rig.Agent.Destination;

        Enter(4);
        // The first block goes in the entry step itself: 4 becomes 3, and the pickup is already
        // closed.
        Assert.Equal([3], counts);
        Assert.False(_rig.Bag.IsBlockAdd);
        // The other three blocks leave within 0.31 s. The zone is still deep right after the last
        // one, so the switch to shallow is a separate, slightly later event.
        _test.StepSeconds(0.31f, 0.01f);
        Assert.Equal([3, 2, 1, 0], counts);
        Assert.Equal(2.35f, Depth);

        _test.StepSeconds(0.1f, 0.01f);
        Assert.Equal(0.35f, Depth);
        Assert.NotEqual(before, _rig.Agent.Destination);
        // The new destination lies at most 5 units from the zone's centre; the extra 0.001 absorbs
        // float rounding.
        Assert.True(Vector3.Distance(_rig.Agent.Destination, InZone) <= 5f + 1e-3f);
        Assert.Equal(4, _tower.ZoneBag.CurrentCount);

        // One block crosses from the zone's bag to the shop's in this time: 4 and 0 become 3 and
        // 1.
        _test.StepSeconds(0.55f, 0.01f);
        Assert.Equal(3, _tower.ZoneBag.CurrentCount);
        Assert.Equal(1, _tower.ShopBag.CurrentCount);
    }

    [Fact]
    public void Leaving_during_the_unloading_stops_it_reopens_the_pickup_deepens_the_zone_and_pumps_at_once()
    {
        Enter(5);
        _test.StepSeconds(0.15f, 0.01f);
        // Captured rather than hard-coded, so the check does not depend on how many blocks go in
        // 0.15 s, only on the count staying put after the exit.
        int left = _rig.Bag.CurrentCount;

        _rig.Enemy.Transform.Position = Outside;
        _test.Step(1, 0.02f);
        _test.StepSeconds(0.3f, 0.01f);

        Assert.Equal(left, _rig.Bag.CurrentCount);
        Assert.True(_rig.Bag.IsBlockAdd);
        Assert.Null(_tower.Zone!.CurrentBag);
        Assert.Equal(2.35f, Depth);
        // About 0.62 s have now passed since the exit, enough for one block at a pumping speed of
        // 0.5.
        _test.StepSeconds(0.3f, 0.01f);
        Assert.Equal(1, _tower.ShopBag.CurrentCount);
    }

    [Fact]
    public void A_rival_leaving_after_its_tower_reached_the_top_gets_its_pickup_back()
    {
        Enter(5);
        // Confirms the pickup is closed first; otherwise the final assertion could pass without
        // anything having reopened it.
        Assert.False(_rig.Bag.IsBlockAdd);
        _tower.Level._level = _tower.Loader.MaxLevel - 1;

        _rig.Enemy.Transform.Position = Outside;
        _test.Step(1, 0.02f);

        Assert.True(_rig.Bag.IsBlockAdd);
    }

    [Fact]
    public void A_rival_that_filled_the_zone_and_stays_in_it_unloads_again_once_the_zone_is_pumped_empty()
    {
        // Needs its own world because the capacity of 3, the ten levels and the faster pumping
        // differ from the constructor's tower. The cache is reset again since the constructor has
        // already built a scene against it.
        LumoCacheCore.Reset();
        var test = new TestWorld();
        RivalRig rig = RivalRig.Build(test, Outside);
        rig.Behaviour.IsStop = true;
        TestTower tower = TestTower.Build(test, new Vector3(0f, 0f, 10f), rig.Enemy, levels: 10, zone: true, zoneCapacity: 3, pumpingSpeed: 0.1f);
        test.Step();
        rig.Bag._currentCount = 8;
        rig.Enemy.Transform.Position = tower.Zone!.Transform.Position;
        // The rival stands at the zone's centre, where even the shallow zone still holds it.
        test.StepSeconds(0.6f, 0.01f);
        // The zone holds 3, so at least 8 - 3 = 5 or fewer remain; fewer if pumping has already
        // made room.
        Assert.True(rig.Bag.CurrentCount <= 5);

        test.StepSeconds(5f, 0.01f);

        Assert.Equal(0, rig.Bag.CurrentCount);
        // Blocks are conserved: those spent on levels plus those waiting in the shop and the zone
        // must add up to the 8 brought in. The product counts the same price for each level
        // gained.
        Assert.Equal(8, tower.Level.CurrentLevel * tower.Loader._price + tower.ShopBag.CurrentCount + tower.ZoneBag.CurrentCount);
    }

    [Fact]
    public void The_player_is_not_served()
    {
        // The player starts at the zone's centre with 4 of 10 blocks. Ten steps give 0.2 s, while
        // a rival loses its first block in a single 0.02 s step.
        var player = RivalRig.Player(_test, InZone);
        var bag = new Core.Components._ProgressComponents.Bag.BagCharacter { _maxCount = 10, _currentCount = 4, _character = player };
        player.SceneObject.AddComponent(bag);

        _test.Step(10, 0.02f);

        Assert.Equal(4, bag.CurrentCount);
        Assert.Equal(0, _tower.ZoneBag.CurrentCount);
    }
}
