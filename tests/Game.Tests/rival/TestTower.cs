using System.Numerics;
using Core.Characters._Base;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Transfer;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.rival;

/// <summary>A tower of a few levels with a fixed price and health per level, and a plain cube for a model.</summary>
internal sealed class TestLoaderTower : LoaderTower
{
    internal int _levels = 3;
    internal int _price = 3;
    internal Prefab _model = new("model", w => w.CreateObject("model"));

    public override int MaxLevel => _levels;

    protected override Transform TowerModel(int index) => _model.Template(World).Transform;

    public override int PriceNextLevel(int level) => _price;

    public override int HealthLevel(int level) => 10;
}

/// <summary>A tower standing on an island of its own, with a body volume and, when asked, the rival's transfer zone.</summary>
internal sealed class TestTower
{
    public Tower Tower = null!;
    public TowerLevel Level = null!;
    public HealthTower Health = null!;
    public TestLoaderTower Loader = null!;
    public DetectorBagEnemy? Zone;
    public BoxVolume? ZoneVolume;
    public Bag ZoneBag = null!;
    public Bag ShopBag = null!;

    public static TestTower Build(TestWorld test, Vector3 position, Character? owner, int level = 0, int levels = 3, bool zone = false,
        int zoneCapacity = 10, float pumpingSpeed = 0.5f)
    {
        var t = new TestTower();
        World w = test.World;
        using (w.BeginBuild())
        {
            SceneObject island = w.CreateObject("tower island", position);
            var islandComponent = island.AddComponent<Core.Environment.Island.Island>();
            SceneObject root = w.CreateObject("tower", position);
            t.Tower = root.AddComponent<Tower>();
            t.ShopBag = (Bag)root.AddComponent(new Bag { _maxCount = 1000 });
            t.Loader = new TestLoaderTower { _levels = levels, _tower = t.Tower, _modelParent = root.Transform };
            t.Level = new TowerLevel { _level = level, _pumpingSpeed = pumpingSpeed, _shopBag = t.ShopBag, _loaderTower = t.Loader };
            t.Health = new HealthTower { _tower = t.Tower, _towerLevel = t.Level, _maxCount = 10, _currentCount = 10 };
            t.Loader._healthTower = t.Health;
            root.AddComponent(t.Loader);
            root.AddComponent(t.Level);
            root.AddComponent(t.Health);
            root.AddComponent(new BoxVolume { Size = new Vector3(1f, 2f, 1f), IsTrigger = false });
            t.Tower._owner = owner;
            t.Tower._island = islandComponent;
            t.Tower._healthTower = t.Health;
            t.Tower._level = t.Level;
            if (zone)
            {
                SceneObject z = w.CreateObject("zone", new Vector3(0f, 0f, -2f), root.Transform);
                t.ZoneVolume = (BoxVolume)z.AddComponent(new BoxVolume { Size = new Vector3(2f, 2f, 2.35f), IsTrigger = true });
                t.ZoneBag = (Bag)z.AddComponent(new Bag { _maxCount = zoneCapacity });
                t.Zone = (DetectorBagEnemy)z.AddComponent(new DetectorBagEnemy { _towerLevel = t.Level, _tempBag = t.ZoneBag });
            }
        }
        return t;
    }
}
