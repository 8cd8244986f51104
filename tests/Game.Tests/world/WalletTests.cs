/*
 * Checks a Wallet's coin count and the OnUpdateCount events it raises. Leader spawns the wallet
 * beside its owner's health component and records each event in _events. The first frame raises an
 * event of its own, so tests that look at later ones step the world once and clear the list before
 * they act.
 */
using Core.Components._ProgressComponents.Health;
using Core.Components.Wallet;
using Engine.Tests.Fixtures;

namespace Game.Tests.world;

public class WalletTests
{
    private readonly TestWorld _world = new();
    private readonly List<int> _events = new();

    private (Wallet wallet, HealthComponent health) Leader(int coins)
    {
        var health = new HealthComponent { _maxCount = 10 };
        var wallet = new Wallet { _countCoin = coins, _healthComponent = health };
        _world.Spawn("leader", default, null, health, wallet);
        // Subscribed before the caller's first Step, so the announcement of the starting count is
        // caught too.
        wallet.OnUpdateCount += _events.Add;
        return (wallet, health);
    }

    [Fact]
    public void First_frame_announces_the_starting_count()
    {
        Leader(7);
        _world.Step();
        Assert.Equal(new[] { 7 }, _events);
    }

    /// <summary>
    /// Of 33 coins 9.9 would be kept, rounded down to 9. For 3 coins the share is 0.9, which
    /// becomes 0, and no second event follows the zero.
    /// </summary>
    [Theory]
    [InlineData(10, new[] { 0, 3 })]
    [InlineData(3, new[] { 0 })]
    [InlineData(4, new[] { 0, 1 })]
    [InlineData(33, new[] { 0, 9 })]
    [InlineData(101, new[] { 0, 30 })]
    [InlineData(0, new[] { 0 })]
    public void Death_keeps_thirty_percent_rounded_down_and_shows_zero_first(int coins, int[] seen)
    {
        var (wallet, health) = Leader(coins);
        _world.Step();
        _events.Clear();

        health.Death();

        Assert.Equal(seen, _events);
        // The last event must match the count the wallet really holds.
        Assert.Equal(seen[^1], wallet.CurrentCount);
    }

    [Fact]
    public void A_disabled_wallet_keeps_its_coins_when_its_owner_dies()
    {
        var (wallet, health) = Leader(10);
        _world.Step();
        // Disabled only after its first frame, so the wallet has already started and must stop
        // reacting to the death.
        wallet.Enabled = false;

        health.Death();

        Assert.Equal(10, wallet.CurrentCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void Adding_nothing_or_less_changes_nothing_and_says_nothing(int amount)
    {
        var (wallet, _) = Leader(5);
        _world.Step();
        _events.Clear();

        wallet.Add(amount);

        Assert.Equal(5, wallet.CurrentCount);
        Assert.Empty(_events);
    }

    [Fact]
    public void Spending_everything_that_is_asked_for_leaves_zero()
    {
        var (wallet, _) = Leader(5);
        _world.Step();
        _events.Clear();

        // Spending the exact balance is allowed; one coin more is not.
        Assert.True(wallet.HasCanSpend(5));
        Assert.False(wallet.HasCanSpend(6));
        wallet.Spend(5);
        wallet.Add(2);
        wallet.Reset();

        // Spend, Add and Reset raise one event each, carrying the new count and not the change.
        Assert.Equal(new[] { 0, 2, 0 }, _events);
        Assert.False(wallet.HasCanSpend(1));
    }
}
