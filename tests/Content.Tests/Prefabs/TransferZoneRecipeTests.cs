/*
 * Builds a tower for either side from tuning changed to an unload interval of 0.3, then checks
 * that the transfer zone among its children carries that pace.
 */
using Content.Data;
using Content.Prefabs;
using Core.Characters.Enemy;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Transfer;
using Engine;
using Engine.Tests.Fixtures;

namespace Content.Tests.Prefabs;

public class TransferZoneRecipeTests
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    // The towers' file tunes one unloading pace for every zone; the rival's zone once kept a pace of its own.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_sides_zone_unloads_at_the_tuned_pace(bool rival)
    {
        var test = new TestWorld();
        // Both records are copied with `with`, so the shared Data keeps its own interval for the
        // other case.
        TowerAssets towers = Data.Towers with { Tuning = Data.Towers.Tuning with { UnloadInterval = 0.3f } };
        TowerSide side = rival ? TowerSide.Rival(Color4.Red) : TowerSide.Player(Color4.Blue);
        Tower tower = new TowerKit(towers, side).TowerTemplate(test.World, "main");

        BaseDetectorBag zone = tower.GetComponentInChildren<BaseDetectorBag>(true)!;

        // The pace is read through the concrete type: a zone that is not a DetectorBagEnemy must
        // be a DetectorBagPlayer, or the cast throws and the test fails.
        float pace = zone is DetectorBagEnemy r ? r._currenPumping : ((DetectorBagPlayer)zone)._currenPumping;
        Assert.Equal(0.3f, pace);
    }
}
