using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content.Data;
using Content.Prefabs;
using Core.Characters.Enemy;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Tower._Base;
using Engine;
using Kiv.Global.Cache;

namespace Bench;

/// <summary>
/// A frame of the rival's mind and feet, built by its recipe: "economy" runs it home to a home point that
/// circles away from it (the shared ranking, the tower and shop predicates and the steering every frame);
/// "rush" sends it after a player that circles (aggression, re-aiming at a moving target every frame).
/// Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class RivalMindBench
{
    [Params("economy", "rush")]
    public string Scenario { get; set; } = "economy";

    private World _world = null!;
    private Transform _moving = null!;
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        LumoCacheCore.Reset();
        GameData data = GameDataLoader.LoadDefault();
        var catalog = new Catalog(data);
        _world = new World(5) { ErrorLog = null };
        Enemy rival = null!;
        Core.Characters.Player.Player player = null!;
        _world.Load(w =>
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            w.CreateObject("island").AddComponent(new NavWalkableDisc { Radius = 40f });
            player = (Core.Characters.Player.Player)PlayerRecipe.Build(w, null, catalog, new StartDef("home", new Vector3(0f, 0f, -20f)), null).Character;
            rival = (Enemy)RivalRecipe.Build(w, null, catalog, new StartDef("rival", Vector3.Zero)).Character;
            if (Scenario == "economy") Tower(w, rival);
        });
        _world.Navigation.Rebuild();
        player.BehaviourSystem.IsStop = true;
        _moving = Scenario == "economy" ? rival.MovementController._startPos : player.Transform;
        for (int i = 0; i < 30; i++) Frame();
        // Measure what the name says: a rival that runs home, or one that rushes.
        StateEnemy? state = ((BehaviourEnemy)rival.BehaviourSystem).State;
        Type expected = Scenario == "economy" ? typeof(RunningStateEnemy) : typeof(AggressiveStateEnemy);
        if (state?.GetType() != expected) throw new InvalidOperationException($"The rival is in {state?.GetType().Name}, not {expected.Name}.");
    }

    // A tower beside the rival that it meets on the first step and can never top out.
    private static void Tower(World w, Enemy owner)
    {
        SceneObject root = w.CreateObject("tower", new Vector3(2f, 0f, 0f));
        var tower = root.AddComponent<Tower>();
        var level = root.AddComponent<TowerLevel>();
        var health = root.AddComponent<HealthTower>();
        var loader = root.AddComponent<RivalBenchLoader>();
        var paid = root.AddComponent<Bag>();
        root.AddComponent(new SphereVolume { Radius = 0.8f, IsTrigger = false });
        tower._owner = owner;
        tower._healthTower = health;
        tower._level = level;
        level._shopBag = paid;
        level._loaderTower = loader;
        health._tower = tower;
        health._towerLevel = level;
        health._maxCount = health._currentCount = 100;
        loader._tower = tower;
        loader._modelParent = root.Transform;
        loader._healthTower = health;
    }

    private void Frame()
    {
        _angle += 0.02f;
        float radius = Scenario == "economy" ? 12f : 20f;
        _moving.Position = new Vector3(MathF.Cos(_angle) * radius, 0f, MathF.Sin(_angle) * radius);
        _world.Step(1f / 60f);
    }

    [Benchmark]
    public void RivalFrame() => Frame();
}
