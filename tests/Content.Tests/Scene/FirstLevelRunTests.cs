/*
 * Plays levels 1 and 2 through the joystick alone, in phases that build on each other: fill the
 * bag, cross the first bridge's line while bricks appear, then check the far island's claim. The
 * lambdas given to StepUntil both steer and decide when to stop. Nearest and AlongBridge supply
 * the point to head for, and Steer turns it into joystick axes. The constructor resets
 * LumoCacheCore and installs a MemoryStore before the test loads its level, and Dispose resets the
 * cache again because it is shared static state.
 */
using System.Numerics;
using Base.Level;
using Content.Data;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters.Player;
using Core.Environment._ItemSpawn.Block;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Content.Tests.Scene;

/// <summary>
/// Each level played headless under scripted joystick input: the player gathers the blocks of its home
/// island, lays the level's first bridge brick by brick and claims the free island beyond it.
/// </summary>
public class FirstLevelRunTests : IDisposable
{
    private const string Skipped = "The level starts by baking the navigation, which the engine cannot do yet";

    private readonly TestWorld _test = new(seed: 7);
    private readonly GameData _data;
    private Player _player = null!;

    public FirstLevelRunTests()
    {
        LumoCacheCore.Reset();
        _data = GameDataLoader.LoadDefault();
        _test.World.Services.Set<IIntStore>(new MemoryStore());
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_player_gathers_blocks_lays_a_bridge_in_its_colour_and_claims_the_free_island_beyond(int number)
    {
        // Level numbers start at 1 and the list at 0, so number 1 reads _data.Levels[0], while
        // GameStart.Load takes the number as it is.
        LevelDef level = _data.Levels[number - 1];
        GameStart.Load(_test.World, level: number);
        _player = (Player)LoaderLevel.Instance!.CurrentPlayer;
        // This run is the player's alone: the rival, which would lay and claim on its own, stands still.
        LoaderLevel.Instance.CurrentEnemy.BehaviourSystem.IsStop = true;
        Joystick joystick = _test.World.FindObjectOfType<Joystick>()!;
        BridgeDef bridge = level.Bridges[0];
        IslandDef far = level.Island(bridge.To);
        FreeIsland target = IslandObject(far.Id);

        // The home island's first blocks land a moment after the level starts.
        _test.StepSeconds(1f);
        // With no block on the ground the gathering below would end on its first check, so this
        // count guards against an empty run.
        int onGround = BlocksOn(IslandObject(bridge.From)).Count;
        Assert.True(onGround > 0);

        // The list is rebuilt on each check because a collected block must stop being a target.
        // The empty test has to come before Nearest, which reads the first item.
        _test.StepUntil(() =>
        {
            List<BlockItem> left = BlocksOn(IslandObject(bridge.From));
            if (left.Count == 0 || !_player.Bag.HasCanAdd) return true;
            Steer(joystick, Nearest(left));
            return false;
        }, maxSeconds: 30f, state: () => LevelReport.Describe(_test.World));
        int carried = _player.Bag.CurrentCount;
        Assert.True(carried >= 5, $"carried only {carried} blocks");
        int spent = 0, last = carried;
        // The bag reports its new count and not the change, so only the drops are summed: 7, 6, 8,
        // 6 gives 1 + 2 = 3 spent, and the rise to 8 adds nothing. Subscribing after the gathering
        // keeps the pickups there out of it.
        _player.Bag.OnUpdateBag += count =>
        {
            if (count < last) spent += last - count;
            last = count;
        };

        var path = new NavPath();
        // There must be no complete path before the first brick; otherwise the Complete status
        // checked at the end would prove nothing about the bridge.
        _test.World.Navigation.CalculatePath(_player.Transform.Position, far.Position, path);
        Assert.NotEqual(NavPathStatus.Complete, path.Status);

        var laid = new List<Brick>();
        // One new brick at most is recorded per check, and before the arrival test, so a brick
        // first seen in the check that ends the walk still counts. If two are set in one step, the
        // second is found on the next check.
        _test.StepUntil(() =>
        {
            Brick? newest = NewlyLaid(laid);
            if (newest is not null)
            {
                laid.Add(newest);
                // The laid brick is ground from now on: the navigation knows the point at its centre.
                Assert.True(_test.World.Navigation.IsOnSurface(newest.Transform.Position), $"laid brick {laid.Count} at {newest.Transform.Position} is not ground");
            }
            if (Vector3.Distance(Flat(_player.Transform.Position), far.Position) < far.Radius * 0.5f) return true;
            Steer(joystick, AlongBridge(bridge));
            return false;
        }, maxSeconds: 40f, state: () => LevelReport.Describe(_test.World));
        // Centring the stick ends the walk, and the extra second lets the claim colour arrive
        // before it is compared.
        joystick.Horizontal = joystick.Vertical = 0f;
        _test.StepSeconds(1f);

        Assert.NotEmpty(laid);
        // The path starts at the near island's centre and not at the player, who already stands on
        // the far side, so it has to cross the bridge.
        _test.World.Navigation.CalculatePath(level.Island(bridge.From).Position, far.Position, path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        // One block pays for one brick: every block that left the bag must show up as a recorded
        // brick.
        Assert.Equal(spent, laid.Count);
        Assert.All(laid, b => Assert.Equal(_player.Color, b._meshRenderer!.Material.Color));
        Assert.True(target._isDelight);
        AssertSameColour(_player.Color, target._meshRenderer!.Material.Color);
    }

    // The claim colour arrives through a tween, whose last step may land a rounding step off.
    private static void AssertSameColour(Color4 expected, Color4 actual)
    {
        // The tolerance applies to each channel by itself: 0.50005 against 0.5 passes, 0.5002 does
        // not.
        const float tolerance = 1e-4f;
        Assert.True(MathF.Abs(expected.R - actual.R) < tolerance && MathF.Abs(expected.G - actual.G) < tolerance
            && MathF.Abs(expected.B - actual.B) < tolerance && MathF.Abs(expected.A - actual.A) < tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Islands are matched by object name, so the id "home" looks for "Island home". An unknown id
    /// gives null in spite of the "!", and the caller fails on first use.
    /// </summary>
    private FreeIsland IslandObject(string id) =>
        Array.Find(_test.World.FindObjectsOfType<FreeIsland>(), i => i.Name == $"Island {id}")!;

    private static List<BlockItem> BlocksOn(FreeIsland island)
    {
        var items = new List<BlockItem>();
        // The pattern also rejects a null collider, so only blocks that can still be touched are
        // counted.
        foreach (BlockItem b in island.GetComponentsInChildren<BlockItem>())
            if (b._collider is { Enabled: true }) items.Add(b);
        return items;
    }

    private Vector3 Nearest(List<BlockItem> items)
    {
        // The list must not be empty. The strict comparison keeps the earlier of two equally near
        // blocks.
        Vector3 at = _player.Transform.Position;
        Vector3 best = items[0].Transform.Position;
        foreach (BlockItem b in items)
            if (Vector3.DistanceSquared(b.Transform.Position, at) < Vector3.DistanceSquared(best, at)) best = b.Transform.Position;
        return best;
    }

    /// <summary>
    /// Returns one set brick that is not in the list, or null. The caller has to add it to the
    /// list, or the same brick comes back on the next call.
    /// </summary>
    private Brick? NewlyLaid(List<Brick> known)
    {
        foreach (Brick b in _test.World.FindObjectsOfType<Brick>(includeInactive: false))
            if (b.IsSet && !known.Contains(b)) return b;
        return null;
    }

    /// <summary>A point a little ahead of the player on the line from the near island's centre to the far one's.</summary>
    private Vector3 AlongBridge(BridgeDef bridge)
    {
        // Projects the player onto the bridge's line and aims one unit further. With the bridge
        // running from (0,0,0) to (0,0,10) and the player at (0.4,0,3), along is 3 and the target
        // (0,0,4), which also pulls the player back to the middle. The value is not clamped, so
        // before the start it leads towards the bridge and past the end it leads on into the
        // island. Start and End must differ.
        Vector3 dir = Vector3.Normalize(bridge.End - bridge.Start);
        float along = Vector3.Dot(Flat(_player.Transform.Position) - bridge.Start, dir);
        return bridge.Start + dir * (along + 1f);
    }

    private void Steer(Joystick joystick, Vector3 target)
    {
        // The direction is normalized, so the stick is pushed fully at any distance. Normalizing a
        // zero vector would give NaN, so within a thousandth of a unit of the target a fixed
        // direction is used instead.
        Vector3 d = Flat(target) - Flat(_player.Transform.Position);
        if (d.LengthSquared() < 1e-6f) d = Vector3.UnitZ;
        d = Vector3.Normalize(d);
        joystick.Horizontal = d.X;
        joystick.Vertical = d.Z;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
