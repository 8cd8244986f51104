/*
 * Follows a coin from the spawner to the wallet. Landed spawns a coin from the pool, sends it to a
 * fixed spot and waits until it can be collected; the tests then hand its collider to the detector
 * and step through the flight to the leader. The wallet's events are logged in a shared list, so
 * tests can check both the total and how often it changed.
 */
using System.Numerics;
using Core.Components._Spawners;
using Core.Components.Wallet;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Pool;
using Toolkit;
using static Game.Tests.world.WorldFixtures;

namespace Game.Tests.world;

public class CoinCollectionTests
{
    private readonly TestWorld _world = new(seed: 5);
    private readonly Spawner _spawner = new();
    private readonly Wallet _wallet = new();
    private readonly DetectorCoin _detector;
    private readonly List<int> _events = new();

    public CoinCollectionTests()
    {
        _detector = new DetectorCoin { _wallet = _wallet };
        _world.Spawn("spawner", default, null, _spawner);
        // Far from where the coins land, so that only the test decides which coins the collector meets.
        _world.Spawn("leader", new Vector3(0f, 0f, 20f), null, _wallet, _detector, new SphereVolume());
        // The first frame runs before the subscription below, so the log starts empty and holds
        // only what collecting causes.
        _world.Step();
        _wallet.OnUpdateCount += _events.Add;
    }

    private Coin Landed(Coin template)
    {
        Coin coin = LumoPool.Spawn(template, _spawner.Transform, default, false);
        coin.SetSpawner(_spawner, new Vector3(0.5f, 0f, 0.5f));
        // Contact is tested only after the coin's trip from the spawner, so this wait must outlast
        // it.
        _world.StepSeconds(0.6f);
        return coin;
    }

    /// <summary>
    /// The maximum is excluded: 1 to 4 gives 1, 2 or 3, while equal ends, 5 to 5, give 5.
    /// </summary>
    [Theory]
    [InlineData(1, 4, 1, 3)]
    [InlineData(5, 5, 5, 5)]
    public void A_collected_coin_adds_its_drawn_amount_when_its_flight_ends(int min, int max, int fewest, int most)
    {
        Coin template = Template(_world.World, "coin", () => new Coin { _count = new Vector2Int(min, max) });
        var amounts = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            int before = _wallet.CurrentCount;
            Coin coin = Landed(template);
            _detector.InvokeVolumeEnter(coin._collider!);
            // Meeting a coin pays nothing yet. The amount arrives during the 0.4 seconds stepped
            // next, so it is measured as the difference across the whole round.
            Assert.Equal(before, _wallet.CurrentCount);
            _world.StepSeconds(0.4f);
            amounts.Add(_wallet.CurrentCount - before);
        }

        Assert.Equal(fewest, amounts.Min());
        Assert.Equal(most, amounts.Max());
    }

    [Fact]
    public void A_coin_worth_nothing_adds_nothing_and_raises_no_event()
    {
        // The range 0 to 1 can only draw 0. The coin must still complete its flight and be
        // deactivated, even though the wallet stays silent.
        Coin coin = Landed(Template(_world.World, "coin", () => new Coin { _count = new Vector2Int(0, 1) }));

        _detector.InvokeVolumeEnter(coin._collider!);
        _world.StepSeconds(0.5f);

        Assert.Equal(0, _wallet.CurrentCount);
        Assert.Empty(_events);
        Assert.False(coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Two_coins_met_in_one_step_each_add_their_own_amount()
    {
        Coin template = Template(_world.World, "coin", () => new Coin { _count = new Vector2Int(2, 3) });
        Coin first = Landed(template);
        Coin second = Landed(template);

        // Both coins are in flight together, which would show an amount or callback shared between
        // them. Each is worth exactly 2.
        _detector.InvokeVolumeEnter(first._collider!);
        _detector.InvokeVolumeEnter(second._collider!);
        _world.StepSeconds(0.5f);

        // The event carries the new total, not the amount added, hence 2 and then 4. The spawner's
        // count of 0 shows that collected coins are released from it.
        Assert.Equal(new[] { 2, 4 }, _events);
        Assert.Equal(0, _spawner.CurrentCount);
    }

    [Fact]
    public void Blocks_and_strangers_are_not_coins()
    {
        var stranger = new SphereVolume();
        // This object is a spawned item with a collider but not a Coin. Its volume staying enabled
        // shows that the detector did not begin to collect it.
        _world.Spawn("stranger", default, null, new ItemSpawn { _collider = stranger }, stranger);

        _detector.InvokeVolumeEnter(stranger);
        _world.StepSeconds(0.5f);

        Assert.True(stranger.Enabled);
        Assert.Empty(_events);
    }
}
