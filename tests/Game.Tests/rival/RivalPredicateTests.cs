/*
 * Reads single predicates of the rival instead of the states they lead to. Each test builds a rig,
 * takes a step, lays out the scene, lets the sensors look and only then sets the block count and
 * swaps in a ProbeState. The probe's Update is empty, so it never decides anything and the
 * predicates can be read one after another. The cache is reset around each case because it is
 * static.
 */
using System.Numerics;
using Core.Characters.Enemy;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Game.Tests.rival;

/// <summary>The decision predicates at their edges: half a bag, one unit from home, a player out of reach, towers levelled out.</summary>
public class RivalPredicateTests : IDisposable
{
    private readonly TestWorld _test = new();

    public RivalPredicateTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>
    /// Returns the state the machine holds, not the instance passed in, because SetState starts a
    /// copy and the one made here is never attached.
    /// </summary>
    private static ProbeState Probe(RivalRig rig)
    {
        rig.Behaviour.SetState(new ProbeState());
        return (ProbeState)rig.State!;
    }

    /// <summary>
    /// The comparison is strict. Of 10, 5 is exactly half and fails while 6 passes; of 9, 5 is over
    /// 4.5 and passes while 4 fails.
    /// </summary>
    [Theory]
    [InlineData(10, 5, false)]
    [InlineData(10, 6, true)]
    [InlineData(9, 5, true)]
    [InlineData(9, 4, false)]
    public void More_than_half_a_bag_sends_the_rival_to_level_its_tower(int capacity, int blocks, bool expected)
    {
        RivalRig rig = RivalRig.Build(_test, Vector3.Zero, bagCapacity: capacity);
        _test.Step();
        TestTower.Build(_test, new Vector3(0f, 0f, 4f), rig.Enemy);
        rig.Look();
        rig.Bag._currentCount = blocks;

        Assert.Equal(expected, Probe(rig).IsBuildTower);
    }

    [Theory]
    [InlineData(3, true, true)]
    [InlineData(10, true, false)]
    [InlineData(3, false, false)]
    public void A_block_item_is_worth_collecting_only_while_the_bag_takes_blocks(int blocks, bool open, bool expected)
    {
        RivalRig rig = RivalRig.Build(_test, Vector3.Zero);
        _test.Step();
        RivalScene.BlockItem(_test, new Vector3(1.5f, 0f, 0f));
        rig.Look();
        rig.Bag._currentCount = blocks;
        rig.Bag.IsBlockAdd = open;

        Assert.Equal(expected, Probe(rig).IsCollection);
    }

    /// <summary>
    /// The limit is inclusive: 1 calls the rival home and 0.99 does not. At 5 units, 6 blocks of 10
    /// still go home unless a block item is in sight.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, false, true)]
    [InlineData(0.99f, 0, false, false)]
    [InlineData(5f, 6, true, false)]
    [InlineData(5f, 6, false, true)]
    public void Home_calls_from_one_unit_away_unless_a_full_bag_can_still_collect(float distance, int blocks, bool blockItem, bool expected)
    {
        RivalRig rig = RivalRig.Build(_test, Vector3.Zero, home: new Vector3(distance, 0f, 0f), bagCapacity: 20);
        _test.Step();
        // Set after the step, so the count of 6 is measured against 10 although the levels table
        // was built with 20.
        rig.Bag._maxCount = 10;
        if (blockItem) RivalScene.BlockItem(_test, new Vector3(0f, 0f, 1.5f));
        rig.Look();
        rig.Bag._currentCount = blocks;

        Assert.Equal(expected, Probe(rig).IsNonState);
    }

    /// <summary>
    /// No tower is built here, and that alone makes the rival rush; there is no player in the scene
    /// either.
    /// </summary>
    [Fact]
    public void With_no_tower_remembered_the_rival_rushes_whatever_the_player_does()
    {
        RivalRig rig = RivalRig.Build(_test, Vector3.Zero);
        _test.Step();
        ProbeState probe = Probe(rig);

        Assert.True(probe.IsRush);
        Assert.True(probe.IsAggressive);
        Assert.False(probe.IsTowerAttack);
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(false, 6, true)]
    public void A_rush_toward_a_player_out_of_reach_waits_for_blocks_to_lay(bool reachable, int blocks, bool expected)
    {
        // Rushing across open water with an empty bag left the rival standing at a bridge's end for good.
        // The player comes first: the rival finds the scene's player as it is made.
        RivalRig.Player(_test, reachable ? new Vector3(0.5f, 0f, 0f) : new Vector3(2.8f, 0f, 0f));
        // The rival's disc ends at x = 1.5 and the other island spans 2.3 to 3.3, leaving 0.8 of
        // water between them. A player at 0.5 shares the rival's ground, while one at 2.8 can be
        // reached only by laying blocks.
        RivalRig rig = RivalRig.Build(_test, Vector3.Zero, islandRadius: 1.5f,
            before: w => w.CreateObject("other island", new Vector3(2.8f, 0f, 0f)).AddComponent(new NavWalkableDisc { Radius = 0.5f }));
        _test.Step();
        rig.Look();
        rig.Bag._currentCount = blocks;
        ProbeState probe = Probe(rig);

        Assert.Equal(expected, probe.IsRush);
        Assert.Equal(expected, probe.IsAggressive);
    }

    [Fact]
    public void A_player_in_sight_but_out_of_reach_over_the_ground_does_not_make_the_rival_aggressive()
    {
        RivalRig rig = RivalRig.Build(_test, Vector3.Zero, islandRadius: 1.5f,
            before: w => w.CreateObject("other island", new Vector3(2.8f, 0f, 0f)).AddComponent(new NavWalkableDisc { Radius = 0.5f }));
        _test.Step();
        // The tower rules out a rush, so sight of the player is the only possible cause of
        // aggression. At 2.8 the player is inside the sensor's reach of 3, and the first assertion
        // proves it was seen.
        TestTower.Build(_test, new Vector3(0f, 0f, 4f), rig.Enemy);
        RivalRig.Player(_test, new Vector3(2.8f, 0f, 0f));
        rig.Look();

        Assert.True(rig.FinderPlayer.IsPlayer);
        Assert.False(Probe(rig).IsAggressive);
    }

    [Fact]
    public void When_its_only_tower_reaches_the_top_the_rival_attacks_an_open_player_tower()
    {
        RivalRig rig = RivalRig.Build(_test, Vector3.Zero);
        _test.Step();
        TestTower own = TestTower.Build(_test, new Vector3(0f, 0f, 4f), rig.Enemy, levels: 2);
        TestTower theirs = TestTower.Build(_test, new Vector3(4f, 0f, 0f), RivalRig.Player(_test, new Vector3(15f, 0f, 0f)));
        rig.Look();
        ProbeState probe = Probe(rig);
        Assert.False(probe.IsAggressive);

        // Levels count from 0, so 1 is the top of a two-level tower. The same probe gives a new
        // answer at once, which shows that the predicates read the tower live.
        own.Level._level = 1;

        Assert.True(probe.IsTowerAttack);
        Assert.True(probe.IsAggressive);
        // Leaves the probe, whose empty Update would never change state. One step turns idle into
        // aggressive, and the target is checked after a second.
        rig.Behaviour.SetState(new IdleStateEnemy());
        _test.Step();
        Assert.IsType<AggressiveStateEnemy>(rig.State);
        _test.Step();
        Assert.Same(theirs.Tower.Transform, rig.Movement.CurrentTarget);
    }
}
