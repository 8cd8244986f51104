/*
 * Sets up a scene from Given flags, forces the rival into a chosen state, runs a single frame and
 * checks where the state machine lands. Arrange must come first in each test, because it fills the
 * rig and the optional building site that the rest reads. SetState follows it, so the steps taken
 * while arranging cannot alter the starting state. The Frames table drives the state checks, while
 * the second theory looks at the movement target chosen inside the build state. The cache is
 * static, so it is reset before and after each case.
 */
using System.Numerics;
using Core.Characters.Enemy;
using Core.Components._ProgressComponents;
using Engine.Tests.Fixtures;
using Engine;
using Game.Tests.progress;
using Game.Tests.towers;
using Kiv.Global.Cache;

namespace Game.Tests.rival;

/// <summary>
/// The rival's ranking of concerns, frame by frame: death, a fight in reach, aggression, a tower to defend,
/// then the economy (build, level towers, collect, go home, shop and fetch items on the way).
/// </summary>
public class RivalDecisionTests : IDisposable
{
    /// <summary>
    /// Each value is its own bit, so conditions combine with | and Arrange tests them one by one:
    /// Away | Coins is 128 + 256 = 384. None adds nothing to the scene, which still leaves the
    /// rival at home with a tower of its own.
    /// </summary>
    [Flags]
    public enum Given
    {
        None = 0,
        Dead = 1,
        Fight = 2,
        /// <summary>
        /// Works in reverse: Arrange builds the rival's own tower unless this is set, and a rival
        /// that knows no tower turns aggressive.
        /// </summary>
        NoTower = 4,
        PlayerInSight = 8,
        Ahead = 16,
        BlockItem = 32,
        Brick = 64,
        /// <summary>
        /// Moves the home point 8 units east; the rival itself still starts at the origin.
        /// </summary>
        Away = 128,
        Coins = 256,
        Item = 512,
        /// <summary>
        /// Fills the bag to its MaxCount, and the blocks argument is then ignored.
        /// </summary>
        FullBag = 1024,
        Site = 2048,
        /// <summary>
        /// Shrinks the walkable disc from a radius of 20 to 1.5, which ends well short of the site
        /// at x = -4.
        /// </summary>
        SmallIsland = 4096,
    }

    private readonly TestWorld _test = new();
    /// <summary>
    /// Null until Arrange has run, so a test that skips it fails on first use.
    /// </summary>
    private RivalRig _rig = null!;
    private SiteRig? _site;

    public RivalDecisionTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>
    /// The order matters. One step runs before the bag, wallet and tables are overwritten, then the
    /// scene is laid out within the sensors' reach, and Look lets them find it while the mind is
    /// held. The opponent and the death come last, once the looking is over.
    /// </summary>
    private void Arrange(Given given, int blocks)
    {
        _rig = RivalRig.Build(_test, Vector3.Zero, islandRadius: given.HasFlag(Given.SmallIsland) ? 1.5f : 20f,
            home: given.HasFlag(Given.Away) ? new Vector3(8f, 0f, 0f) : null);
        _test.Step();
        _rig.Bag._currentCount = given.HasFlag(Given.FullBag) ? _rig.Bag.MaxCount : blocks;
        if (!given.HasFlag(Given.NoTower)) TestTower.Build(_test, new Vector3(0f, 0f, 4f), _rig.Enemy);
        if (given.HasFlag(Given.PlayerInSight)) RivalRig.Player(_test, new Vector3(2.8f, 0f, 0f));
        if (given.HasFlag(Given.Ahead)) _rig.Movement.SetAhead(RivalScene.Point(_test, new Vector3(15f, 0f, 0f)).Transform);
        if (given.HasFlag(Given.BlockItem)) RivalScene.BlockItem(_test, new Vector3(-1.5f, 0f, 0f));
        if (given.HasFlag(Given.Brick)) RivalScene.Brick(_test, new Vector3(0f, 0f, -2f));
        if (given.HasFlag(Given.Item)) RivalScene.Item(_test, new Vector3(0f, 0f, 2f));
        if (given.HasFlag(Given.Site))
        {
            // Seen by the outside sensor, out of touch: the site's volume is 2 off to the west.
            _site = SiteRig.Build(_test, new Vector3(-4f, 0f, 0f));
            _rig.DataTowers._towerData = RivalScene.Catalogue(_test, 5);
        }
        if (given.HasFlag(Given.Coins))
        {
            // Makes the bag the one thing on the list and gives it a second level to buy, 15 after
            // 10. The wallet's 10 coins cover the 5 set beside the first level.
            _rig.Data._components = new List<ProgressComponent> { _rig.Bag };
            _rig.Bag._componentData = Tables.Of((10, 5), (15, 0));
            _rig.Wallet._countCoin = 10;
        }
        _rig.Look();
        // Written straight into the detector rather than sensed, so it needs no physics step after
        // it.
        if (given.HasFlag(Given.Fight)) _rig.Opponent();
        if (given.HasFlag(Given.Dead)) _rig.Health.Death();
    }

    /// <summary>
    /// With a capacity of 10, 6 blocks are more than half a bag and 5 are not, hence the paired
    /// rows that differ by one block. The ranking also depends on the starting state: a fight beats
    /// Ahead from idle, but a rival already in the ahead state keeps going and only death breaks
    /// in. Shopping and fetching items start from running, not from idle. A state that loses its
    /// reason may drop to idle first, as fighting does with NoTower, although idle would then turn
    /// aggressive.
    /// </summary>
    public static TheoryData<string, Given, int, Type> Frames => new()
    {
        // from, what holds, blocks carried (capacity 10) -> state after one frame
        { "idle", Given.Dead | Given.Fight | Given.NoTower, 0, typeof(DeathStateEnemy) },
        { "idle", Given.Fight | Given.NoTower | Given.Ahead, 0, typeof(FightingStateEnemy) },
        { "idle", Given.NoTower | Given.Ahead, 0, typeof(AggressiveStateEnemy) },
        { "idle", Given.PlayerInSight, 0, typeof(AggressiveStateEnemy) },
        { "idle", Given.Ahead | Given.Brick, 6, typeof(AheadStateEnemy) },
        { "idle", Given.Brick, 6, typeof(BuildStateEnemy) },
        { "idle", Given.Brick, 5, typeof(IdleStateEnemy) },
        { "idle", Given.Site, 6, typeof(BuildStateEnemy) },
        { "idle", Given.Site, 5, typeof(IdleStateEnemy) },
        { "idle", Given.None, 6, typeof(BuildTowerStateEnemy) },
        { "idle", Given.BlockItem, 5, typeof(CollectionBrickStateEnemy) },
        { "idle", Given.BlockItem | Given.Away, 6, typeof(BuildTowerStateEnemy) },
        { "idle", Given.Away, 0, typeof(RunningStateEnemy) },
        { "idle", Given.Coins | Given.Item, 0, typeof(IdleStateEnemy) },
        { "running", Given.Away | Given.Coins | Given.Item, 0, typeof(BuyProgressStateEnemy) },
        { "running", Given.Away | Given.Item, 0, typeof(CollectionItemStateEnemy) },
        { "running", Given.Away, 0, typeof(RunningStateEnemy) },
        { "running", Given.Away | Given.BlockItem, 6, typeof(IdleStateEnemy) },
        { "running", Given.None, 0, typeof(IdleStateEnemy) },
        { "build", Given.Brick, 5, typeof(IdleStateEnemy) },
        { "buildTower", Given.None, 5, typeof(IdleStateEnemy) },
        { "collection", Given.BlockItem | Given.FullBag | Given.NoTower, 0, typeof(AggressiveStateEnemy) },
        { "ahead", Given.Ahead | Given.Fight | Given.NoTower, 0, typeof(AheadStateEnemy) },
        { "ahead", Given.None, 0, typeof(IdleStateEnemy) },
        { "ahead", Given.Dead | Given.Ahead, 0, typeof(DeathStateEnemy) },
        { "aggressive", Given.None, 0, typeof(IdleStateEnemy) },
        { "aggressive", Given.NoTower | Given.Fight, 0, typeof(FightingStateEnemy) },
        { "fighting", Given.Fight, 0, typeof(FightingStateEnemy) },
        { "fighting", Given.NoTower, 0, typeof(IdleStateEnemy) },
        { "buyProgress", Given.Away, 0, typeof(IdleStateEnemy) },
        { "buyProgress", Given.Away | Given.Coins | Given.NoTower, 0, typeof(AggressiveStateEnemy) },
        { "collectionItem", Given.Away | Given.Item | Given.Fight, 0, typeof(FightingStateEnemy) },
        { "collectionItem", Given.Away, 0, typeof(IdleStateEnemy) },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Each_frame_the_first_concern_that_holds_wins(string from, Given given, int blocks, Type expected)
    {
        Arrange(given, blocks);
        _rig.Behaviour.SetState(From(from));

        _test.Step();

        Assert.IsType(expected, _rig.State);
    }

    // With blocks to spend, a building site whose cheapest tower the bag pays is worth the walk, but a
    // brick slot seen as well wins, and a site no whole path leads to is never aimed at.
    [Theory]
    [InlineData(Given.Site, "site")]
    [InlineData(Given.Site | Given.Brick, "brick")]
    [InlineData(Given.Site | Given.SmallIsland, "none")]
    public void Building_heads_for_a_site_it_can_pay_and_reach_unless_a_brick_slot_is_seen_too(Given given, string target)
    {
        // 6 blocks pass both tests at once: more than half of 10, and enough for the site's tower
        // at 5.
        Arrange(given, 6);
        _rig.Behaviour.SetState(new BuildStateEnemy());

        _test.Step();

        Assert.IsType<BuildStateEnemy>(_rig.State);
        // For "none" the expected value is null, so the check demands that no target was set at
        // all. The brick slot is found by the name RivalScene gives it, since Arrange keeps no
        // reference to it.
        Transform? expected = target switch
        {
            "site" => _site!.Site.Transform,
            "brick" => _test.World.Find("brick slot")!.Transform,
            _ => null,
        };
        Assert.Same(expected, _rig.Movement.CurrentTarget);
    }

    /// <summary>
    /// Any name not listed, "idle" among them, gives the idle state, so a new starting state needs
    /// an arm here before a row can use it.
    /// </summary>
    private static StateEnemy From(string name) => name switch
    {
        "running" => new RunningStateEnemy(),
        "build" => new BuildStateEnemy(),
        "buildTower" => new BuildTowerStateEnemy(),
        "collection" => new CollectionBrickStateEnemy(),
        "ahead" => new AheadStateEnemy(),
        "aggressive" => new AggressiveStateEnemy(),
        "fighting" => new FightingStateEnemy(),
        "buyProgress" => new BuyProgressStateEnemy(),
        "collectionItem" => new CollectionItemStateEnemy(),
        _ => new IdleStateEnemy(),
    };
}
