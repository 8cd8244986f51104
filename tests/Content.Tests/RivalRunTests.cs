using System.Numerics;
using Base.Level;
using Content.Data;
using Content.Prefabs;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters.Enemy;
using Core.Environment.Island;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Content.Tests;

/// <summary>
/// The first level played headless with nobody at the joystick: the rival, guided only by its sensors and
/// its state machine, gathers blocks on its island, feeds its tower through the transfer zone until the
/// tower is at its top, then sets out for the player and lays its bridge in its colour with the blocks it
/// picks up on the way.
/// </summary>
public class RivalRunTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 11);

    public RivalRunTests()
    {
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(new MemoryStore());
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void On_the_first_level_the_rival_collects_blocks_and_lays_a_bridge_by_itself()
    {
        GameData data = GameDataLoader.LoadDefault();
        LevelDef level = data.Levels[0];
        GameStart.Load(_test.World, level: 1);
        Enemy rival = LoaderLevel.Instance!.CurrentEnemy;
        // The player stands still at home; only the rival plays.
        LoaderLevel.Instance.CurrentPlayer.BehaviourSystem.IsStop = true;
        // The level places no main towers yet: the rival gets one beside its start whose first level costs
        // a few blocks, so that one load tops it out and the rival, with nothing left to level, sets out.
        Vector3 home = level.Island(level.Rival.Island).Position;
        Tower tower = RivalTower(data, home, rival);
        BridgeDef bridge = level.Bridges.First(b => b.To == level.Rival.Island || b.From == level.Rival.Island);
        BlockTrail(data, level.Rival.Position, bridge.To == level.Rival.Island ? bridge.End : bridge.Start);

        int collected = 0;
        rival.Bag.OnUpdateBag += count => collected = Math.Max(collected, count);
        var laid = new List<Brick>();
        _test.StepUntil(() =>
        {
            foreach (Brick b in _test.World.FindObjectsOfType<Brick>())
                if (b.IsSet && !laid.Contains(b) && b._meshRenderer!.Material.Color == rival.Color) laid.Add(b);
            return laid.Count >= 3;
        }, maxSeconds: 60f);

        Assert.True(collected > 0, "the rival never carried a block");
        // Its blocks went into its tower first, through the transfer zone, up to the tower's top level.
        Assert.True(tower.Level.IsMaxLevel, "the rival's tower was never levelled");
        Assert.Contains(tower, rival.FinderTower.Towers);
        // The bricks were laid where the level's bridges run, not somewhere off the map.
        Assert.All(laid, b => Assert.True(_test.World.Navigation.IsOnSurface(b.Transform.Position)));
    }

    /// <summary>The rival's main tower beside its start, built by the tower recipes, two levels apart by a few blocks.</summary>
    private Tower RivalTower(GameData data, Vector3 island, Enemy owner)
    {
        TowerAssets towers = TowerReader.LoadDefault();
        SpawnerTowerDef main = towers.Spawners["main"];
        var cheap = main with { Levels = [main.Levels[0] with { Price = 4 }, main.Levels[1]] };
        var kit = new TowerKit(towers with { Spawners = new Dictionary<string, SpawnerTowerDef> { ["main"] = cheap } },
            RivalTowerSide.Create(data.Settings.Rival.Color));
        Tower tower = kit.MainTower(_test.World, FindIsland(island), owner);
        tower.Transform.Position = island + new Vector3(4f, 0f, 2f);
        tower.Level.LoadTower();
        return tower;
    }

    /// <summary>Blocks lying in a line from the rival's start to the head of its bridge, as a lucky spawn would leave them.</summary>
    private void BlockTrail(GameData data, Vector3 from, Vector3 to)
    {
        const int count = 8;
        for (int i = 1; i <= count; i++)
        {
            SceneObject item = BlockItemRecipe.Build(_test.World, data.Settings.Items);
            Vector3 at = Vector3.Lerp(from, to, i / (float)(count + 1));
            item.Transform.Position = new Vector3(at.X, 0f, at.Z);
        }
    }

    private Island FindIsland(Vector3 centre)
    {
        Island best = null!;
        float bestDistance = float.MaxValue;
        foreach (Island island in _test.World.FindObjectsOfType<Island>(includeInactive: true))
        {
            float d = Vector3.Distance(island.Transform.Position, centre);
            if (d < bestDistance) (best, bestDistance) = (island, d);
        }
        return best;
    }
}
