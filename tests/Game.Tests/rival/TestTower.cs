using System.Numerics;
using Core.Characters._Base;
using Core.Components._ProgressComponents.Bag;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Transfer;
using Engine;
using Engine.Tests.Fixtures;
using Content.Data;
using Content.Prefabs;
using Game.Tests.Fixtures;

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

/// <summary>
/// A tower standing on an island of its own, built from the skeleton every tower's recipe shares (body,
/// level, health, shop bag, the rival's transfer zone) with a test loader; without <c>zone</c> its
/// transfer zone is left out.
/// </summary>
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
        TowerTuning tuning = RigCatalog.GameData.Towers.Tuning with
        {
            PumpingSpeed = pumpingSpeed, ZoneCapacity = zoneCapacity, UnloadInterval = 0.1f,
        };
        using (w.BeginBuild())
        {
            SceneObject island = w.CreateObject("tower island", position);
            var islandComponent = island.AddComponent<Core.Environment.Island.Island>();
            TowerParts parts = TowerParts.Build(w, null, "tower", tuning, TowerSide.Rival(new Color4(0.9f, 0.3f, 0.2f, 1f)), null);
            parts.Root.Transform.Position = position;
            t.Loader = parts.Root.AddComponent<TestLoaderTower>();
            t.Loader._levels = levels;
            parts.Attach(t.Loader);
            t.Tower = parts.Tower;
            t.Level = parts.Level;
            t.Health = parts.Health;
            t.ShopBag = parts.Root.GetComponent<Bag>()!;
            t.Level._level = level;
            // Full health at once: these towers are met before any level loads.
            t.Health._maxCount = t.Health._currentCount = 10;
            t.Tower._owner = owner;
            t.Tower._island = islandComponent;
            DetectorBagEnemy detector = parts.Root.GetComponentInChildren<DetectorBagEnemy>(true)!;
            t.Zone = detector;
            t.ZoneVolume = detector.GetComponent<BoxVolume>();
            t.ZoneBag = detector._tempBag;
        }
        if (!zone)
        {
            t.Zone!.SceneObject.Destroy();
            t.Zone = null;
            t.ZoneVolume = null;
        }
        return t;
    }
}
