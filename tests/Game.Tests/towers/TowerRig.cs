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

namespace Game.Tests.towers;

/// <summary>
/// A spawner tower built the way a scene builds one: tower, level, health, loader, spawner, label and a
/// player transfer zone, wired by field. Its levels come from <see cref="Levels"/>.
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

    /// <summary>Builds the tower's objects inside the caller's build scope; the root is returned.</summary>
    public static SceneObject Recipe(World w, SettingLevelTower setting, TowerRig rig, int level = 0, float pumping = 0.5f,
        int zoneCapacity = 10, RandomData? recruits = null, int spawnLimit = 0)
    {
        SceneObject root = w.CreateObject("tower");
        rig.Tower = new Tower();
        rig.Level = new TowerLevel { _level = level, _pumpingSpeed = pumping };
        rig.Health = new HealthTower();
        rig.Loader = new LoaderSpawnerTower { _setting = setting };
        rig.ShopBag = new Bag { _maxCount = 1000 };

        SceneObject models = w.CreateObject("models", root.Transform);
        SceneObject first = w.CreateObject("initial-model", models.Transform);

        SceneObject spawnerObject = w.CreateObject("spawner", root.Transform);
        rig.Spawner = new SpawnerTower { _randomData = recruits ?? new RandomData(), _limitMaxSpawn = spawnLimit, _limitSpawn = spawnLimit };
        spawnerObject.AddComponent(rig.Spawner);

        SceneObject label = w.CreateObject("label", root.Transform);
        rig.Label = new Label();
        label.AddComponent(rig.Label);
        label.AddComponent(new DisplayTower { _towerLevel = rig.Level, _text = rig.Label });

        SceneObject zone = w.CreateObject("zone", root.Transform);
        zone.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        rig.ZoneBag = new Bag { _maxCount = zoneCapacity };
        rig.ZoneVolume = new BoxVolume { Size = new Vector3(2f, 2f, 2f), IsTrigger = true };
        rig.Zone = new DetectorBagPlayer { _towerLevel = rig.Level, _tempBag = rig.ZoneBag };
        zone.AddComponent(rig.ZoneVolume);
        zone.AddComponent(rig.ZoneBag);
        zone.AddComponent(rig.Zone);

        rig.HitParticle = Particle(w, "hit", root);
        rig.LevelParticle = Particle(w, "level-up", root);

        rig.Tower._healthTower = rig.Health;
        rig.Tower._level = rig.Level;
        rig.Level._shopBag = rig.ShopBag;
        rig.Level._loaderTower = rig.Loader;
        rig.Level._particleLevel = rig.LevelParticle;
        rig.Health._tower = rig.Tower;
        rig.Health._towerLevel = rig.Level;
        rig.Health._particleHit = rig.HitParticle;
        rig.Loader._tower = rig.Tower;
        rig.Loader._currentTower = first.Transform;
        rig.Loader._modelParent = models.Transform;
        rig.Loader._healthTower = rig.Health;
        rig.Loader._spawner = rig.Spawner;

        foreach (Component c in new Component[] { new SphereVolume { Radius = 1f }, rig.Tower, rig.Level, rig.Health, rig.Loader, rig.ShopBag })
            root.AddComponent(c);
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
    public static TowerRig Of(Tower tower)
    {
        SceneObject root = tower.SceneObject;
        return new TowerRig
        {
            Tower = tower,
            Level = tower.Level,
            Health = tower.HealthComponent,
            Loader = root.GetComponent<LoaderSpawnerTower>()!,
            Spawner = root.GetComponentInChildren<SpawnerTower>(true)!,
            ShopBag = root.GetComponent<Bag>()!,
            Label = root.GetComponentInChildren<Label>(true)!,
            Zone = root.GetComponentInChildren<DetectorBagPlayer>(true)!,
        };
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

    private static ParticleEffect Particle(World w, string name, SceneObject parent)
    {
        SceneObject obj = w.CreateObject(name, parent.Transform);
        var effect = obj.AddComponent<ParticleEffect>();
        obj.SetActive(false);
        return effect;
    }
}
