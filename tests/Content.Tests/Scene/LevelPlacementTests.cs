using System.Text.Json.Nodes;
using Base.Level;
using Content.Scene;
using Content.Tests.Data;
using Content.Tests.Fixtures;
using Core.Characters.Enemy;
using Core.Components._Spawners;
using Core.Environment._ItemSpawn;
using Core.Environment._ItemSpawn.Block;
using Core.Environment.Building;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Def_Tower;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>
/// What a level file puts in place besides islands and bridges: towers standing on sites from the start,
/// a main tower that starts a level up, and main towers that keep blocks coming at home.
/// </summary>
public class LevelPlacementTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 3);

    public LevelPlacementTests()
    {
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(new MemoryStore());
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void A_tower_placed_on_a_site_stands_there_for_its_owner_and_a_hit_on_it_calls_the_rival_home()
    {
        using var copy = new DataCopy();
        copy.Edit("levels/level1.json", j =>
        {
            j["sites"]![0]!["tower"] = "archery";
            j["sites"]![0]!["owner"] = "rival";
            j["rival"]!["towerLevel"] = 1;
        });
        GameStart.Load(_test.World, copy.Root, 1);
        _test.StepSeconds(1.5f);
        Base.Level.Level level = LoaderLevel.Instance!.CurrentLevel;
        Enemy rival = level.Enemy;
        NoBuilding site = Array.Find(_test.World.FindObjectsOfType<NoBuilding>(includeInactive: true), s => s.FreeIsland.Name == "Island meadow")!;

        Tower placed = Array.Find(_test.World.FindObjectsOfType<Tower>(), t => t._noBuilding == site)!;
        Assert.NotNull(placed);
        Assert.Same(rival, placed.Owner);
        Assert.IsType<LoaderDefTower>(placed.Level._loaderTower);
        Assert.False(site.SceneObject.ActiveSelf);
        Assert.Equal(1, level.EnemyTower.Level.CurrentLevel);

        placed.HealthComponent.Hit(1);
        Assert.True(rival.MovementController.IsAhead);
    }

    [Fact]
    public void A_main_tower_keeps_blocks_coming_in_the_middle_of_its_island_as_they_are_taken()
    {
        GameStart.Load(_test.World, level: 1);
        _test.Step(2);
        // Nobody walks: the test takes what lies there, as a leader passing by would.
        LoaderLevel.Instance!.CurrentPlayer.BehaviourSystem.IsStop = true;
        LoaderLevel.Instance.CurrentEnemy.BehaviourSystem.IsStop = true;
        Base.Level.Level level = LoaderLevel.Instance.CurrentLevel;
        SpawnerTower spawner = level.PlayerTower.GetComponentInChildren<SpawnerTower>()!;
        var island = level.PlayerTower.Island;
        Assert.Equal(island.Transform.Position, spawner.Transform.Position);

        int most = 0, blocks = 0, recruits = 0;
        for (float t = 0f; t < 180f; t += 1f)
        {
            _test.StepSeconds(1f);
            ItemSpawn[] lying = spawner.GetComponentsInChildren<ItemSpawn>();
            most = Math.Max(most, lying.Length);
            foreach (ItemSpawn item in lying)
            {
                Assert.True(System.Numerics.Vector3.Distance(item.Transform.Position, island.Transform.Position) < island.Radius);
                if (item is BlockItem) blocks++;
                if (item is RecruitItem) recruits++;
                item.SpendCount();
            }
        }

        // A batch every beat of the tower while few items lie there, and only blocks: a recruit nobody took would
        // lie there for good and hold the next batches back.
        Assert.True(blocks >= 12, $"{blocks} blocks in three minutes");
        Assert.Equal(0, recruits);
        Assert.True(most <= spawner._limitSpawn + 4, $"{most} items lay there at once");
    }
}
