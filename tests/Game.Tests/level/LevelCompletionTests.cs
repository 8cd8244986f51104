/*
 * Follows a level from the fall of a main tower to the stored result. Tests call Over on a tower's
 * health and then read the rig's journal, where events, poses and recruit counts land in the order
 * they happen, and the stored index. Because Playing clears the journal first, its entries come
 * from the ending alone.
 */
using Engine;

namespace Game.Tests.level;

public class LevelCompletionTests
{
    [Fact]
    public void The_rivals_main_tower_falling_wins_the_level()
    {
        LevelRig rig = LevelRig.Build(levels: 3).Playing();

        rig.Current.EnemyTower.HealthComponent.Over();

        // The win is told first, with the level not yet stored; then the closing poses and the disbanding.
        Assert.Equal(new[] { "win (stored nothing)", "player dances", "rival cries", "player recruits 0", "rival recruits 0" }, rig.Journal);
        // The store is written after the win event, whose listener still read nothing; here the
        // next index, 1, is in place.
        Assert.Equal("1", rig.Stored);
        Assert.Equal(1, rig.Loader.NumberLevel);
    }

    [Fact]
    public void The_players_main_tower_falling_loses_the_level()
    {
        LevelRig rig = LevelRig.Build(levels: 3, stored: 2).Playing();

        rig.Current.PlayerTower.HealthComponent.Over();

        // The loss is told last, when the poses are already taken; the same level is played again.
        Assert.Equal(new[] { "player cries", "rival dances", "player recruits 0", "rival recruits 0", "lose" }, rig.Journal);
        Assert.Equal("2", rig.Stored);
        Assert.Equal(2, rig.Loader.NumberLevel);
    }

    [Fact]
    public void A_loss_on_a_first_run_stores_nothing_at_all()
    {
        LevelRig rig = LevelRig.Build(levels: 3).Playing();

        rig.Current.PlayerTower.HealthComponent.Over();

        Assert.Empty(rig.Store.Values);
    }

    /// <summary>
    /// Stored 4 of 5 levels becomes "5", and after the reload 5 % 5 = 0 plays the first level. With
    /// a single level the stored 1 gives 1 % 1 = 0 and the same level again.
    /// </summary>
    [Theory]
    [InlineData(5, 4, "5")]
    [InlineData(5, 0, "1")]
    [InlineData(1, 0, "1")]
    public void A_win_stores_the_next_index_and_a_stored_index_past_the_last_plays_the_first(int levels, int stored, string expected)
    {
        LevelRig rig = LevelRig.Build(levels, stored).Playing();

        rig.Current.EnemyTower.HealthComponent.Over();
        Assert.Equal(expected, rig.Stored);

        rig.Test.World.RequestReload();
        rig.Test.Step();
        Assert.Equal(int.Parse(expected) % levels, Base.Level.LoaderLevel.Instance!.NumberLevel);
    }

    [Fact]
    public void The_end_of_a_level_is_told_once_however_often_and_whichever_main_tower_ends()
    {
        LevelRig rig = LevelRig.Build(levels: 3).Playing();
        // Kept in a local because Current follows the loader's number, which moves on with the
        // win.
        LevelRig.LevelParts played = rig.Current;

        played.EnemyTower.HealthComponent.Over();
        // Refills the fallen tower so that it can fall a second time; a second win would have
        // stored "2".
        played.EnemyTower.HealthComponent.Load(10);
        played.EnemyTower.HealthComponent.Over();
        played.PlayerTower.HealthComponent.Over();

        Assert.Single(rig.Journal, e => e.StartsWith("win"));
        Assert.DoesNotContain("lose", rig.Journal);
        Assert.Equal("1", rig.Stored);
    }

    [Fact]
    public void A_disabled_presenter_no_longer_hears_the_towers_it_watched()
    {
        LevelRig rig = LevelRig.Build(levels: 2).Playing();
        LevelRig.LevelParts played = rig.Current;

        rig.Presenter.Enabled = false;
        // Enabling again doesn't bring the subscriptions back, so the tower's fall goes unheard.
        rig.Presenter.Enabled = true;
        played.EnemyTower.HealthComponent.Over();

        Assert.Empty(rig.Journal);
        Assert.Null(rig.Stored);
    }

    [Fact]
    public void The_start_is_announced_once_while_the_presenter_is_created()
    {
        LevelRig rig = LevelRig.Build(levels: 2);
        int late = 0;
        // Build has already created the presenter and announced the start, so this listener is too
        // late and must stay at zero.
        rig.Presenter.OnStartGame.AddListener(() => late++);

        rig.Test.Step(3);

        Assert.Equal("start", rig.Journal[0]);
        Assert.Single(rig.Journal, e => e == "start");
        Assert.Equal(0, late);
    }
}
