/*
 * Runs console commands against a loaded game scene and checks both the effect and the line
 * printed. The constructor gives the world its store and console, loads the game and lets it run
 * half a second, so a player and a rival exist before a command is typed. Holdings takes a
 * snapshot of what commands may change, and tests compare one from before with one from after. The
 * store is kept in a field to show whether progress was saved.
 */
using System.Numerics;
using Base.Level;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters.Player;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>The testers' console commands, typed into the console of a game scene being played.</summary>
public class ConsoleCommandsTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 5);
    private readonly MemoryStore _store = new();
    private readonly DebugConsole _console = new();

    public ConsoleCommandsTests()
    {
        // The static cache is cleared and the services are set before GameStart.Load, so the scene
        // starts with this test's store and console in place.
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(_store);
        _test.World.Services.Set(_console);
        GameStart.Load(_test.World);
        _test.StepSeconds(0.5f);
    }

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>
    /// Looked up anew at each use, so after a change of level it gives the loader's current player.
    /// </summary>
    private static Player Player => LoaderLevel.Instance!.CurrentPlayer;

    /// <summary>
    /// Needs at least one printed line; on an empty output the index throws.
    /// </summary>
    private string LastLine => _console.Output[^1];

    // What the player has of each gift, and of time and levels: all that a command might change.
    private (int Blocks, int Coins, int Recruits, int Level, float TimeScale) Holdings() =>
        (Player.Bag.CurrentCount, Player.Wallet.CurrentCount, Player.Detachment.Recruits.Count, LoaderLevel.Instance!.NumberLevel, _test.World.Time.TimeScale);

    [Theory]
    [InlineData("win", 1)]
    [InlineData("lose", null)]
    public void Win_and_lose_close_the_current_level_the_way_a_fallen_main_tower_does(string command, int? stored)
    {
        // Held from before the command, so the state checked below is that of the player who was
        // on the level when it closed.
        Player player = Player;
        _console.Execute(command);
        _test.StepSeconds(0.5f);

        // Winning the first level stores 1; losing must leave the key absent, which reads as null
        // here.
        Assert.Equal(stored, _store.HasKey("Level") ? _store.GetInt("Level") : null);
        Assert.IsType(stored is null ? typeof(CryingState) : typeof(DanceState), ((BehaviourPlayer)player.BehaviourSystem).State);
    }

    [Theory]
    [InlineData("blocks 30", 30, 0, 0, "the player carries {0} blocks")]
    [InlineData("coins 7", 0, 7, 0, "the player has {1} coins")]
    [InlineData("recruits 2", 0, 0, 2, "the player leads {2} recruits")]
    public void The_gifts_go_to_the_current_player_and_say_what_it_has_now(string command, int blocks, int coins, int recruits, string said)
    {
        var before = Holdings();
        _console.Execute(command);

        var after = Holdings();
        // All three gifts are compared, so a command that also changed one of the other two would
        // fail.
        Assert.Equal((before.Blocks + blocks, before.Coins + coins, before.Recruits + recruits), (after.Blocks, after.Coins, after.Recruits));
        // Each template picks its own total: from 0 blocks, "blocks 30" must print "the player
        // carries 30 blocks".
        Assert.Equal(string.Format(said, after.Blocks, after.Coins, after.Recruits), LastLine);
    }

    [Fact]
    public void Level_n_plays_that_level_at_once_without_moving_the_stored_progress()
    {
        _console.Execute("level 2");
        _test.Step(2);

        // Typed levels count from one and NumberLevel from zero, so "level 2" gives 1.
        Assert.Equal(1, LoaderLevel.Instance!.NumberLevel);
        Assert.False(_store.HasKey("Level"));
    }

    [Fact]
    public void Rival_n_brings_the_rival_and_n_recruits_more_beside_the_player_and_a_fight_begins()
    {
        var rival = LoaderLevel.Instance!.CurrentEnemy;
        // Counted beforehand, since the command adds to the recruits the rival already has.
        int recruits = rival.Detachment.Recruits.Count;
        _console.Execute("rival 2");

        Assert.Equal(recruits + 2, rival.Detachment.Recruits.Count);
        Assert.True(Vector3.Distance(rival.Transform.Position, Player.Transform.Position) < 3f);
        // The fight is not immediate: the detector has to notice the rival while the world steps,
        // within three seconds.
        _test.StepUntil(() => Player.DetectorFighting.IsFight, maxSeconds: 3f);
        Assert.Equal($"the rival stands beside the player with {recruits + 2} recruits", LastLine);
    }

    [Fact]
    public void Time_sets_the_time_scale()
    {
        _console.Execute("time 2.5");

        Assert.Equal(2.5f, _test.World.Time.TimeScale);
    }

    [Theory]
    [InlineData("blocks")]
    [InlineData("blocks -3")]
    [InlineData("blocks x")]
    [InlineData("coins 10001")]
    [InlineData("recruits 51")]
    [InlineData("rival 51")]
    [InlineData("level 0")]
    [InlineData("level 99")]
    [InlineData("time 9")]
    [InlineData("time fast")]
    public void A_value_out_of_range_is_refused_with_a_line_saying_what_is_expected_and_changes_nothing(string command)
    {
        var before = Holdings();
        _console.Execute(command);
        // Two steps give a wrongly accepted command, such as a change of level, time to show
        // before the snapshots are compared.
        _test.Step(2);

        Assert.Matches("^(expected|there is no level|time takes)", LastLine);
        // The snapshots are tuples, so this compares blocks, coins, recruits, level and time scale
        // by value.
        Assert.Equal(before, Holdings());
    }
}
