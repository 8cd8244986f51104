/*
 * Checks what the analytics reporter writes to the log and sends as events when a level starts,
 * ends, is restarted or sees an upgrade. Each test takes a three-level rig already in play,
 * triggers one thing through the towers, the player or the reporter, and compares the log messages
 * and events with the expected ones. A final test checks that disabling the reporter ends its
 * subscriptions.
 */
using Engine;

namespace Game.Tests.level;

public class AnalyticEventTests
{
    private static LevelRig Playing(int stored = 0)
    {
        LevelRig rig = LevelRig.Build(levels: 3, stored: stored, analytics: true).Playing();
        // Drops the lines logged while getting into play, so tests can compare the whole log.
        rig.Log.Entries.Clear();
        return rig;
    }

    /// <summary>
    /// The stored number counts from zero and the id from one: 2 gives level_3.
    /// </summary>
    [Theory]
    [InlineData(0, "level_1")]
    [InlineData(2, "level_3")]
    public void The_start_is_logged_and_sent_with_the_levels_id(int stored, string id)
    {
        LevelRig rig = Playing(stored);

        rig.Reporter!.StartLevel();

        Assert.Equal(new[] { "LEVEL" + id }, rig.Log.Messages);
        Assert.Equal(new AnalyticsEvent(JsonLinesAnalytics.LevelStartName, id, true, "", ""), Assert.Single(rig.Analytics.Events));
    }

    [Fact]
    public void A_win_is_reported_with_the_id_of_the_level_that_was_won()
    {
        LevelRig rig = Playing();

        rig.Current.EnemyTower.HealthComponent.Over();

        // The finish line must carry level_1, the level just won, not the one that follows it.
        Assert.Equal(new[] { "Win", "FinishLevellevel_1" }, rig.Log.Messages);
        Assert.Equal(new AnalyticsEvent(JsonLinesAnalytics.LevelFinishedName, "level_1", LevelFinishResult.Win, "", "", ""),
            Assert.Single(rig.Analytics.Events));
    }

    [Fact]
    public void A_loss_is_reported_as_lost()
    {
        LevelRig rig = Playing(1);

        rig.Current.PlayerTower.HealthComponent.Over();

        Assert.Equal(new[] { "Lose", "FinishLevellevel_2" }, rig.Log.Messages);
        Assert.Equal(new AnalyticsEvent(JsonLinesAnalytics.LevelFinishedName, "level_2", LevelFinishResult.Lose, "", "", ""),
            Assert.Single(rig.Analytics.Events));
    }

    [Fact]
    public void A_manual_restart_is_a_finish_of_its_own_kind_with_only_the_finish_line()
    {
        LevelRig rig = Playing();

        rig.Reporter!.Restart();

        Assert.Equal(new[] { "FinishLevellevel_1" }, rig.Log.Messages);
        // The arguments start with the level id, so index 1 holds the result.
        Assert.Equal(LevelFinishResult.ManualRestart, Assert.Single(rig.Analytics.Events).Arguments[1]);
    }

    [Fact]
    public void Each_upgrade_of_the_players_counters_is_logged_and_sent_as_bought()
    {
        LevelRig rig = Playing();

        rig.Current.Player.Bag.LevelUp();
        rig.Current.Player.Bag.LevelUp();

        Assert.Equal(new[] { "bag1", "bag2" }, rig.Log.Messages);
        // The event carries the upgrade count, 2 after the second purchase, and [^1] picks the
        // latest event.
        Assert.Equal(new AnalyticsEvent(JsonLinesAnalytics.UpgradeName, "bag", 2, UpgradeCondition.Buy), rig.Analytics.Events[^1]);
    }

    [Fact]
    public void Disabled_after_a_win_it_leaves_the_player_it_subscribed_to_and_the_presenter()
    {
        LevelRig rig = Playing();
        // Kept in a local so the later upgrade goes to the player of the won level, whatever
        // rig.Current returns by then.
        LevelRig.LevelParts won = rig.Current;
        won.EnemyTower.HealthComponent.Over();
        // Removes the events of the win itself, so the final check sees only what arrives after
        // disabling.
        rig.Analytics.Events.Clear();

        rig.Reporter!.Enabled = false;
        won.Player.Bag.LevelUp();
        rig.Presenter.OnWin.Invoke();

        Assert.Empty(rig.Analytics.Events);
    }
}
