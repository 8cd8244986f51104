using System.Numerics;
using Base.Level;
using Content.Data;
using Content.Prefabs;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters.Enemy;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Island;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using Brick = Core.Environment.Bridge.Brick.Brick;

namespace Content.Tests;

/// <summary>
/// The first level played headless with nobody at the joystick: the rival, guided only by its sensors and
/// its state machine, gathers blocks on its island, feeds its tower and lays a bridge in its colour.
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
        Tower tower = RivalTower(level.Island(level.Rival.Island).Position, rival);

        int collected = 0;
        rival.Bag.OnUpdateBag += count => collected = Math.Max(collected, count);
        var laid = new List<Brick>();
        var trace = new System.Text.StringBuilder();
        float next = 0f;
        try {
        _test.StepUntil(() =>
        {
            if (_test.Time.Time >= next) { next += 2f; var st = ((BehaviourEnemy)rival.BehaviourSystem).State; trace.AppendLine($"{_test.Time.Time:F1} {st?.GetType().Name} pos {rival.Transform.Position} bag {rival.Bag.CurrentCount} tower {rival.FinderTower.IsTower} brick {rival.FinderOutside.IsBrick} block {rival.FinderOutside.IsBlockItem} dest {rival.MovementController._navigationAgent.Destination} target {rival.MovementController.CurrentTarget?.Name} active {rival.SceneObject.ActiveInHierarchy} add {rival.Bag.IsBlockAdd}"); }
            foreach (Brick b in _test.World.FindObjectsOfType<Brick>())
                if (b.IsSet && !laid.Contains(b) && b._meshRenderer!.Material.Color == rival.Color) laid.Add(b);
            return laid.Count >= 3;
        }, maxSeconds: 180f);
        } catch (Exception) { Assert.Fail(trace.ToString()); }

        Assert.True(collected > 0, "the rival never carried a block");
        Assert.Contains(tower, rival.FinderTower.Towers);
        // The bricks were laid where the level's bridges run, not somewhere off the map.
        Assert.All(laid, b => Assert.True(_test.World.Navigation.IsOnSurface(b.Transform.Position)));
    }

    /// <summary>The rival's main tower beside its start, with the rival's transfer zone in front of it.</summary>
    private Tower RivalTower(Vector3 island, Enemy owner)
    {
        World w = _test.World;
        Tower tower;
        using (w.BeginBuild())
        {
            SceneObject root = w.CreateObject("RivalTower", island + new Vector3(0f, 0f, -3.5f));
            tower = root.AddComponent<Tower>();
            var level = root.AddComponent<TowerLevel>();
            var health = root.AddComponent<HealthTower>();
            var loader = root.AddComponent<RivalRunLoader>();
            var paid = root.AddComponent<Bag>();
            paid._maxCount = 1000;
            var body = root.AddComponent<SphereVolume>();
            body.IsTrigger = false;
            body.Radius = 0.8f;
            tower._owner = owner;
            tower._island = FindIsland(island);
            tower._healthTower = health;
            tower._level = level;
            level._pumpingSpeed = 0.2f;
            level._shopBag = paid;
            level._loaderTower = loader;
            health._tower = tower;
            health._towerLevel = level;
            health._maxCount = health._currentCount = 50;
            loader._tower = tower;
            loader._modelParent = root.Transform;
            loader._healthTower = health;
            RivalZoneRecipe.Build(w, tower, new Vector3(0f, 0f, -1.8f), capacity: 3);
        }
        return tower;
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
