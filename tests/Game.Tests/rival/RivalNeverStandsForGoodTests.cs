using System.Numerics;
using Core.Characters.Enemy;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.rival;

/// <summary>
/// The rival never freezes: a block item it cannot walk to does not hold it at the shore, and with nothing
/// to do at home it walks out to look around instead of standing for good.
/// </summary>
public class RivalNeverStandsForGoodTests : IDisposable
{
    // The rival's island of radius 3 at the origin; a small island 6 units east, beyond 1.5 units of water.
    private static readonly Vector3 Across = new(6f, 0f, 0f);

    private readonly TestWorld _test = new();
    private RivalRig _rig = null!;

    public RivalNeverStandsForGoodTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    private void Arrange(bool bridged)
    {
        _rig = RivalRig.Build(_test, Vector3.Zero, islandRadius: 3f, before: w =>
        {
            w.CreateObject("far island", Across).AddComponent(new NavWalkableDisc { Radius = 1.5f });
            if (bridged) Bridge(w);
        });
        // A wide eye that takes in the far island from the rival's own.
        _rig.FinderOutside._sphereCollider.Radius = 8f;
        Settle();
    }

    // An own tower in sight, so that the rival does not rush the player for want of one.
    private void Settle()
    {
        _test.Step();
        TestTower.Build(_test, new Vector3(0f, 0f, 4f), _rig.Enemy);
        _rig.Look();
    }

    private static void Bridge(World w) =>
        w.CreateObject("bridge", new Vector3(3.75f, 0f, 0f)).AddComponent(new NavWalkableBox { Size = new Vector3(3f, 0.2f, 2f) });

    public static TheoryData<string, bool, Vector3, int, bool, Type> Items => new()
    {
        // where the block item lies, bridged, position, blocks carried -> remembered, state after a frame
        { "on its own island", false, new Vector3(2f, 0f, 0f), 0, true, typeof(CollectionBrickStateEnemy) },
        { "across the water, empty bag", false, Across, 0, false, typeof(IdleStateEnemy) },
        // Blocks in the bag lay the bridge on the way to the shore, so the item still draws the rival.
        { "across the water, some blocks", false, Across, 2, true, typeof(CollectionBrickStateEnemy) },
        { "across a bridge", true, Across, 0, true, typeof(CollectionBrickStateEnemy) },
    };

    [Theory]
    [MemberData(nameof(Items))]
    public void With_an_empty_bag_a_block_item_counts_as_seen_only_where_the_rival_can_walk_to_it(string where, bool bridged, Vector3 position,
        int blocks, bool seen, Type expected)
    {
        Arrange(bridged);
        _rig.Bag._currentCount = blocks;
        RivalScene.BlockItem(_test, position);
        _rig.Look();
        _rig.Behaviour.SetState(new IdleStateEnemy());
        _test.Step();

        Assert.True(seen == _rig.FinderOutside.IsBlockItem, where);
        Assert.IsType(expected, _rig.State);
    }

    [Fact]
    public void A_block_item_out_of_reach_is_taken_once_a_bridge_reaches_it()
    {
        Arrange(bridged: false);
        RivalScene.BlockItem(_test, Across);
        _rig.Look();
        Assert.False(_rig.FinderOutside.IsBlockItem);

        Bridge(_test.World);
        _test.Step();
        _test.World.Navigation.Rebuild();
        _rig.Look(frames: 30);

        Assert.True(_rig.FinderOutside.IsBlockItem);
    }

    [Fact]
    public void At_home_with_nothing_to_do_it_stands_a_few_seconds_then_walks_out_and_comes_home_again()
    {
        _rig = RivalRig.Build(_test, Vector3.Zero);
        Settle();
        _test.StepSeconds(2f);
        Assert.IsType<IdleStateEnemy>(_rig.State);
        Assert.True(_rig.Movement.IsAtStart);

        float farthest = 0f;
        _test.StepUntil(() =>
        {
            farthest = Math.Max(farthest, _rig.Position.Length());
            return farthest > 3f && _rig.Movement.IsAtStart;
        }, maxSeconds: 30f);
    }

    [Fact]
    public void Walking_out_to_look_it_takes_a_block_item_it_comes_to_see()
    {
        _rig = RivalRig.Build(_test, Vector3.Zero);
        Settle();
        _test.StepUntil(() => _rig.Movement.IsWandering, maxSeconds: 10f);
        Vector3 ahead = _rig.Agent.Destination;

        RivalScene.BlockItem(_test, _rig.Position + Vector3.Normalize(ahead - _rig.Position) * 2f);
        _test.StepUntil(() => _rig.State is CollectionBrickStateEnemy, maxSeconds: 2f);
    }
}
