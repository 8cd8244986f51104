/*
 * Checks how the loader picks a level from the stored number, shows it, and moves on after a win
 * or stays after a loss. The tests seed a memory store under the key "Level", build a LevelScene
 * over it, call Load, and then report a win or a loss through the loader. Stored numbers count
 * from zero, while the shown text and a forced level count from one. A test that needs the next
 * run calls Reload and then Load again, with the same store carrying the progress across.
 */
using Base.Level;
using Content.Tests.Fixtures;
using Engine;

namespace Content.Tests.Level;

public class LoaderLevelTests
{
    [Theory]
    [InlineData(-7, true)]
    [InlineData(int.MaxValue, true)]
    [InlineData(17, true)]
    [InlineData(5, false)] // after the last level was won
    [InlineData(3, false)]
    public void A_stored_number_the_game_never_writes_plays_the_first_level_with_a_warning(int stored, bool warned)
    {
        // The store is filled before the scene is built, so the loader finds the number from its
        // first moment.
        var store = new MemoryStore();
        store.SetInt("Level", stored);
        var scene = new LevelScene(5, store);
        var log = new ListDebugLog();
        // The log replaces the service after the scene is built but before Load, so it catches
        // what Load reports.
        scene.Test.World.Services.Set<IDebugLog>(log);

        scene.Loader.Load();

        // With five levels, 3 is an ordinary index and 5 is what winning the last level writes, so
        // both must stay silent. The number 17 is past both and must warn.
        if (!warned)
        {
            Assert.Empty(log.Entries);
            return;
        }
        Assert.Equal(0, scene.Loader.NumberLevel);
        (DebugLogLevel level, string message) = Assert.Single(log.Entries);
        Assert.Equal(DebugLogLevel.Warning, level);
        Assert.Contains(stored.ToString(System.Globalization.CultureInfo.InvariantCulture), message);
    }

    [Theory]
    [InlineData(null, 5, 0)]
    [InlineData(3, 5, 3)]
    [InlineData(4, 5, 4)]
    [InlineData(5, 5, 0)] // after the last level was won
    [InlineData(17, 5, 0)]
    [InlineData(-2, 5, 0)]
    public void The_stored_number_chooses_the_level_and_wraps_after_the_last(int? stored, int levels, int expected)
    {
        var store = new MemoryStore();
        // A null leaves the key out altogether, which is the first run of the game, and must give
        // level 0.
        if (stored is int s) store.SetInt("Level", s);
        var scene = new LevelScene(levels, store);

        scene.Loader.Load();

        Assert.Equal(expected, scene.Loader.NumberLevel);
        Assert.Equal($"Level {expected + 1}", scene.Loader.LevelText);
        // Exactly one root may be active. Together with the next check this proves that the chosen
        // level is on and the others are off.
        Assert.Single(scene.Levels, l => l.SceneObject.ActiveSelf);
        Assert.True(scene.Levels[expected].SceneObject.ActiveSelf);
        // Load only prepares the level: the rival stays switched off until StartLevel is called.
        Assert.False(scene.Loader.CurrentEnemy.SceneObject.ActiveSelf);
        Assert.Same(scene.Levels[expected].Player, scene.Loader.CurrentPlayer);
    }

    [Fact]
    public void Starting_the_prepared_level_brings_the_rival_in()
    {
        var scene = new LevelScene(2);
        scene.Loader.Load();

        scene.Levels[0].StartLevel();

        Assert.True(scene.Loader.CurrentEnemy.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_level_nobody_prepared_starts_by_itself_and_the_prepared_one_waits()
    {
        var scene = new LevelScene(2);
        scene.Loader.Load();
        Base.Level.Level unprepared = scene.Levels[1];
        // The second level is switched on by hand and its rival off, so the rival can only come
        // back if the level starts itself during the step.
        unprepared.SceneObject.SetActive(true);
        unprepared.Enemy.SceneObject.SetActive(false);

        scene.Test.Step();

        Assert.False(scene.Levels[0].Enemy.SceneObject.ActiveSelf);
        Assert.True(unprepared.Enemy.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Winning_poses_both_leaders_and_stores_the_next_number_once()
    {
        var scene = new LevelScene(3);
        scene.Loader.Load();
        // Both leaders are taken before the win, because afterwards the loader's current level is
        // already the next one.
        var player = scene.Loader.CurrentPlayer;
        var rival = scene.Loader.CurrentEnemy;

        scene.Loader.WinCompleted();
        scene.Loader.WinCompleted(); // the main tower may report its end again

        Assert.Equal("dance", LevelScene.Pose(player));
        Assert.Equal("crying", LevelScene.Pose(rival));
        // Starting from 0, one win gives 1. A second report that counted would have left 2 here.
        Assert.Equal(1, scene.Store.GetInt("Level"));
        Assert.Equal(1, scene.Loader.NumberLevel);
    }

    [Fact]
    public void Losing_stores_nothing_and_replays_the_same_level()
    {
        var store = new MemoryStore();
        store.SetInt("Level", 1);
        var scene = new LevelScene(3, store);
        scene.Loader.Load();
        // The player is kept from before the reload, since the loader then hands out the leaders
        // of the new scene.
        var player = scene.Loader.CurrentPlayer;

        scene.Loader.LoseCompleted();
        scene.Reload();
        scene.Loader.Load();

        Assert.Equal("crying", LevelScene.Pose(player));
        Assert.Equal(1, store.GetInt("Level"));
        Assert.Equal(1, scene.Loader.NumberLevel);
    }

    [Fact]
    public void A_win_on_the_last_level_stores_the_level_count_and_the_next_run_starts_at_the_first()
    {
        var store = new MemoryStore();
        store.SetInt("Level", 1);
        var scene = new LevelScene(2, store);
        scene.Loader.Load();

        scene.Loader.WinCompleted();
        // The last index is 1, so the win stores 2, the level count. The next Load wraps that to
        // 0.
        Assert.Equal(2, store.GetInt("Level"));
        scene.Reload();
        scene.Loader.Load();

        Assert.Equal(0, scene.Loader.NumberLevel);
        Assert.Equal("Level 1", scene.Loader.LevelText);
    }

    [Fact]
    public void Just_after_the_last_level_is_won_the_current_level_is_already_the_first_again()
    {
        var store = new MemoryStore();
        store.SetInt("Level", 1);
        var scene = new LevelScene(2, store);
        scene.Loader.Load();

        scene.Loader.WinCompleted();

        Assert.Equal(2, store.GetInt("Level"));
        // The wrap does not wait for a reload: the stored 2 already reads as index 0 when the
        // current player is asked for.
        Assert.Same(scene.Loader.Levels[0].Player, scene.Loader.CurrentPlayer);
    }

    [Fact]
    public void Deleting_the_key_restarts_at_the_first_level()
    {
        var store = new MemoryStore();
        store.SetInt("Level", 2);
        var scene = new LevelScene(3, store);

        // Without the deletion the stored 2 would bring up the third level after the reload.
        scene.Loader.DeleteKey();
        scene.Reload();
        scene.Loader.Load();

        Assert.Equal(0, scene.Loader.NumberLevel);
    }

    [Fact]
    public void A_forced_level_is_played_without_touching_the_store_until_it_is_won()
    {
        var store = new MemoryStore();
        store.SetInt("Level", 0);
        // The forced number counts from one, so 3 means index 2.
        var forced = new ForcedLevel(3);
        var scene = new LevelScene(4, store, forced);

        scene.Loader.Load();
        Assert.Equal(2, scene.Loader.NumberLevel);
        scene.Loader.LoseCompleted();
        scene.Reload();
        scene.Loader.Load();
        Assert.Equal(2, scene.Loader.NumberLevel);
        // A loss and a reload have passed, yet the store still holds its 0 and the forced level
        // was played again.
        Assert.Equal(0, store.GetInt("Level"));

        scene.Loader.WinCompleted();
        // The win stores the index after the forced level, 2 + 1 = 3, and not the one after the
        // stored 0.
        Assert.Equal(3, store.GetInt("Level"));
        scene.Reload();
        scene.Loader.Load();
        Assert.Equal(3, scene.Loader.NumberLevel);
        // The win has ended the forcing, so the last Load followed the stored 3 to the fourth
        // level.
        Assert.False(forced.IsActive);
    }

    [Fact]
    public void A_second_loader_removes_its_own_object_and_the_first_stays()
    {
        var scene = new LevelScene(1);
        LoaderLevel first = scene.Loader;

        SceneObject second = scene.Test.Spawn("second loader", components: new LoaderLevel());
        // The step gives the second loader the chance to remove its object before the check.
        scene.Test.Step();

        Assert.Same(first, LoaderLevel.Instance);
        Assert.False(second.Exists());
    }

    [Fact]
    public void After_a_reload_the_new_loader_is_the_instance()
    {
        var scene = new LevelScene(1);
        LoaderLevel old = scene.Loader;

        scene.Reload();

        Assert.NotNull(LoaderLevel.Instance);
        // The static instance must move to the new scene's loader. Keeping the old one would leave
        // callers with a loader of the scene that was replaced.
        Assert.NotSame(old, LoaderLevel.Instance);
        Assert.True(LoaderLevel.Instance.Exists());
    }
}
