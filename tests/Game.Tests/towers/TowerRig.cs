using System.Numerics;
using Core.Components._ProgressComponents.Bag;
using Core.Components._Spawners;
using Core.Components._Spawners.RandomSpawner;
using Core.Environment.Island;
using Core.Environment.Tower;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Transfer;
using Engine;
using Engine.Tests.Fixtures;
using Content.Data;
using Content.Prefabs;
using Game.Tests.Fixtures;

namespace Game.Tests.towers;

/// <summary>
/// A spawner tower built by the game's own recipe (tower, level, health, loader, spawner, label and a
/// player transfer zone), with the test's own levels from <see cref="Levels"/>.
/// </summary>
internal sealed class TowerRig
{
    public Tower Tower = null!;
    public TowerLevel Level = null!;
    public HealthTower Health = null!;
    public LoaderSpawnerTower Loader = null!;
    public SpawnerTower Spawner = null!;
    public Bag ShopBag = null!;
    public Label Label = null!;
    public DetectorBagPlayer Zone = null!;
    public BoxVolume ZoneVolume = null!;
    public Bag ZoneBag = null!;
    public ParticleEffect HitParticle = null!;
    public ParticleEffect LevelParticle = null!;

    /// <summary>One record per level: price of the next level, full health, recruit interval.</summary>
    public static SettingLevelTower Levels(World world, params (int price, int health, int timeSpawn)[] levels)
    {
        var setting = new SettingLevelTower();
        for (int i = 0; i < levels.Length; i++)
        {
            string name = $"model-{i}";
            Transform model = new Prefab(name, w => w.CreateObject(name)).Template(world).Transform;
            setting.Templates.Add(new TemplateTower { Model = model, Price = levels[i].price, Health = levels[i].health, TimeSpawn = levels[i].timeSpawn });
        }
        return setting;
    }

    /// <summary>
    /// Builds the tower through the game's spawner-tower recipe inside the caller's build scope, then gives
    /// it the test's own levels (<paramref name="setting"/>) and numbers; the root is returned.
    /// </summary>
    public static SceneObject Recipe(World w, SettingLevelTower setting, TowerRig rig, int level = 0, float pumping = 0.5f,
        int zoneCapacity = 10, RandomData? recruits = null, int spawnLimit = 0)
    {
        TowerAssets towers = RigCatalog.GameData.Towers;
        TowerTuning tuning = towers.Tuning with
        {
            PumpingSpeed = pumping, ZoneCapacity = zoneCapacity, UnloadInterval = 0.1f, RecruitLimit = spawnLimit, RecruitLifetimeLimit = spawnLimit,
        };
        Tower tower = SpawnerTowerRecipe.Build(w, null, towers.Spawners["main"], tuning, TowerSide.Player(new Color4(0.2f, 0.4f, 1f, 1f)), recruits);
        SceneObject root = tower.SceneObject;
        Of(tower, rig);
        rig.Loader._setting = setting;
        rig.Level._level = level;
        return root;
    }

    /// <summary>A main tower standing in the scene on <paramref name="island"/>, not loaded yet.</summary>
    public static TowerRig MainTower(TestWorld scene, SettingLevelTower setting, Island island, int level = 0, float pumping = 0.5f,
        int zoneCapacity = 10, RandomData? recruits = null, int spawnLimit = 0)
    {
        var rig = new TowerRig();
        World w = scene.World;
        using (w.BeginBuild())
        {
            SceneObject root = Recipe(w, setting, rig, level, pumping, zoneCapacity, recruits, spawnLimit);
            root.Transform.Position = island.Transform.Position;
            rig.Tower._island = island;
        }
        return rig;
    }

    /// <summary>The rig of a tower instance the pool made from a tower prefab of <see cref="Prefab"/>.</summary>
    public static TowerRig Of(Tower tower) => Of(tower, new TowerRig());

    private static TowerRig Of(Tower tower, TowerRig rig)
    {
        SceneObject root = tower.SceneObject;
        rig.Tower = tower;
        rig.Level = tower.Level;
        rig.Health = tower.HealthComponent;
        rig.Loader = root.GetComponent<LoaderSpawnerTower>()!;
        rig.Spawner = root.GetComponentInChildren<SpawnerTower>(true)!;
        rig.ShopBag = root.GetComponent<Bag>()!;
        rig.Label = root.GetComponentInChildren<DisplayTower>(true)!._text;
        rig.Zone = root.GetComponentInChildren<DetectorBagPlayer>(true)!;
        rig.ZoneVolume = rig.Zone.GetComponent<BoxVolume>()!;
        rig.ZoneBag = rig.Zone._tempBag;
        rig.HitParticle = rig.Health._particleHit!;
        rig.LevelParticle = rig.Level._particleLevel!;
        return rig;
    }

    /// <summary>A tower prefab for sites and the pool.</summary>
    public static Prefab Prefab(SettingLevelTower setting) =>
        new("spawner-tower", w => Recipe(w, setting, new TowerRig()));

    /// <summary>A grey free island with a coloured ground, as levels have them.</summary>
    public static FreeIsland Island(TestWorld world, Vector3 position, float radius = 10f)
    {
        var renderer = new MeshRenderer { Materials = [new Material(new Color4(0.5f, 0.5f, 0.5f, 1f))] };
        var island = new FreeIsland { _radius = radius, _meshRenderer = renderer, _duration = 1f };
        world.Spawn("island", position, null, renderer, island);
        return island;
    }

    public int LevelIndex => Level._level;

    public string? ModelName => Loader._currentTower?.SceneObject.Name;
}
