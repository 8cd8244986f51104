/*
 * Compares a level that is prepared with one that has been started, and looks at what the loader
 * offers after a win. The first two tests step one frame without Playing, so that StartLevel is
 * either absent or called by the test itself.
 */
namespace Game.Tests.level;

public class LevelStartTests
{
    [Fact]
    public void A_prepared_level_waits_with_its_rival_held_back_and_its_towers_unloaded()
    {
        LevelRig rig = LevelRig.Build(levels: 3, stored: 1);
        rig.Test.Step();

        Assert.Equal(1, rig.Loader.NumberLevel);
        // With index 1 stored, the middle level of three is the active one and its neighbours are
        // switched off.
        Assert.Equal(new[] { false, true, false }, rig.Levels.Select(l => l.Level.SceneObject.ActiveSelf));
        Assert.False(rig.Current.Enemy.SceneObject.ActiveSelf);
        Assert.Empty(rig.Current.PlayerLoader.Loaded);
        Assert.Empty(rig.Current.EnemyLoader.Loaded);
    }

    [Fact]
    public void Starting_rebuilds_the_navigation_activates_the_rival_and_loads_both_main_towers_at_their_first_level()
    {
        LevelRig rig = LevelRig.Build(levels: 2);
        rig.Test.Step();
        // Read just before the start, so a higher version afterwards must come from StartLevel.
        int version = rig.Test.World.Navigation.Version;

        rig.Loader.StartLevel();

        Assert.True(rig.Test.World.Navigation.Version > version);
        Assert.True(rig.Current.Enemy.SceneObject.ActiveInHierarchy);
        Assert.Equal(new[] { 0 }, rig.Current.PlayerLoader.Loaded);
        Assert.Equal(new[] { 0 }, rig.Current.EnemyLoader.Loaded);
        // Level index 0 gives 100 * (0 + 1) = 100 health.
        Assert.Equal(100, rig.Current.PlayerTower.HealthComponent.CurrentCount);
        Assert.Empty(rig.Levels[1].PlayerLoader.Loaded);
    }

    [Fact]
    public void After_a_win_the_loader_already_names_the_next_levels_towers()
    {
        LevelRig rig = LevelRig.Build(levels: 2).Playing();
        LevelRig.LevelParts won = rig.Current;

        won.EnemyTower.HealthComponent.Over();

        // The win moved the loader to index 1, though no reload has taken place.
        Assert.Same(rig.Levels[1].PlayerTower.HealthComponent, rig.Loader.PlayerTower);
        Assert.Same(rig.Levels[1].EnemyTower.HealthComponent, rig.Loader.EnemyTower);
    }
}
