using System.Numerics;
using BenchmarkDotNet.Attributes;
using Content.Data;
using Content.Prefabs;
using Core.Characters._Base;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Island;
using Core.Environment.Tower._Base;
using Engine;
using Kiv.Global.Cache;
using Kiv.Global.Pool;

namespace Bench;

/// <summary>
/// One frame of a board with eight defence towers whose archers watch their reach, while a player stands
/// in a transfer zone it has already unloaded into: the stays, the archers' states, the perches and
/// the labels run every frame, and none of them allocates.
/// </summary>
[MemoryDiagnoser]
public class TowerFrameBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        LumoCacheCore.Reset();
        TowerAssets towers = TowerReader.LoadDefault();
        _world = new World(5) { ErrorLog = null };
        var kit = new TowerKit(towers, TowerSide.Player(new Color4(0.2f, 0.5f, 1f, 1f)));
        Tower? first = null;
        _world.Load(w =>
        {
            w.CreateObject("dispatcher").AddComponent<LumoCacheEntry>();
            var owner = w.CreateObject("owner").AddComponent<Character>();
            owner._material = new Material(new Color4(0.2f, 0.5f, 1f, 1f));
            for (int i = 0; i < 8; i++)
            {
                var pos = new Vector3(i * 14f, 0f, 0f);
                SceneObject islandObject = w.CreateObject($"island{i}", pos);
                var island = islandObject.AddComponent<FreeIsland>();
                island._radius = 6f;
                kit.Site(w, island, pos + new Vector3(2f, 0f, 0f));
            }
        });
        Character buyer = _world.FindObjectOfType<Character>()!;
        foreach (var site in _world.FindObjectsOfType<Core.Environment.Building.NoBuilding>())
        {
            Tower tower = LumoPool.Spawn(kit.TowerTemplate(_world, "archery"), site.Transform.Position, default);
            tower.Initialization(buyer, site, site.FreeIsland);
            site.BuildTower(buyer.Color);
            first ??= tower;
        }

        // A player who has unloaded stays in the first zone; every physics step reports the stay.
        SceneObject player = _world.CreateObject("player", first!.BaseDetectorBag.Position);
        using (_world.BeginBuild())
        {
            var bag = new BagCharacter { _maxCount = 10 };
            var p = new Player { _bag = bag };
            bag._character = p;
            player.AddComponent(p);
            player.AddComponent(bag);
            player.AddComponent(new SphereVolume { Radius = 0.5f });
        }
        for (int i = 0; i < 120; i++) _world.Step(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => LumoCacheCore.Reset();
}
