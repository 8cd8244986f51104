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
/// its state machine, gathers blocks on its island and lays its bridge in its colour.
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
        GameStart.Load(_test.World, level: 1);
        Enemy rival = LoaderLevel.Instance!.CurrentEnemy;
        Tower tower = LoaderLevel.Instance.CurrentLevel.EnemyTower;
        // The player stands still at home; only the rival plays.
        LoaderLevel.Instance.CurrentPlayer.BehaviourSystem.IsStop = true;

        int collected = 0;
        rival.Bag.OnUpdateBag += count => collected = Math.Max(collected, count);
        var laid = new List<Brick>();
        _test.StepUntil(() =>
        {
            foreach (Brick b in _test.World.FindObjectsOfType<Brick>())
                if (b.IsSet && !laid.Contains(b) && b._meshRenderer!.Material.Color == rival.Color) laid.Add(b);
            return laid.Count >= 3;
        }, maxSeconds: 60f, state: () => LevelReport.Describe(_test.World));

        Assert.True(collected > 0, "the rival never carried a block");
        // Its own main tower is among the towers its sensor has seen, so it can come back to feed it.
        Assert.Contains(tower, rival.FinderTower.Towers);
        // The bricks were laid where the level's bridges run, not somewhere off the map.
        Assert.All(laid, b => Assert.True(_test.World.Navigation.IsOnSurface(b.Transform.Position)));
    }
}
