/*
 * Builds the scene that the level tests run on and gives them handles to its parts. Build fills
 * the store and the services, then has the test world run Scene, which creates the loader, the
 * levels, the presenter and the optional listeners. Fields that a designer would link by hand are
 * assigned here in code. Poses, recruit counts and presenter events are written to the shared
 * Journal, so a test can compare their order in one list.
 */
using Base;
using Base.Level;
using Core.Characters._Base;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Bag;
using Core.Components._ProgressComponents.Detachment;
using Core.Components.DataTowers;
using Core.Components.Wallet;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.level;

/// <summary>
/// A scene of bare levels (a player, a rival and their two main towers each), the loader, the presenter
/// and, on request, the analytics reporter and the haptics; everything that happens lands in one journal.
/// </summary>
internal sealed class LevelRig
{
    /// <summary>
    /// The handles of one level, kept together so that a test can go on using a finished level
    /// after the loader has moved to the next.
    /// </summary>
    internal sealed record LevelParts(Level Level, Player Player, Enemy Enemy, Tower PlayerTower, Tower EnemyTower,
        JournalLoaderTower PlayerLoader, JournalLoaderTower EnemyLoader);

    public TestWorld Test { get; } = new();
    public MemoryStore Store { get; } = new();
    public RecordingAnalytics Analytics { get; } = new();
    public ListDebugLog Log { get; } = new();
    public RecordingHaptics Haptics { get; } = new();
    public List<string> Journal { get; } = new();
    public List<LevelParts> Levels { get; } = new();
    public LoaderLevel Loader { get; private set; } = null!;
    public GamePresent Presenter { get; private set; } = null!;
    public AnalyticEvent? Reporter { get; private set; }
    public PlayerVibration? Vibration { get; private set; }

    /// <summary>
    /// With stored left null the "Level" key stays absent, which is a first run; passing 0 writes
    /// the key and is a different case.
    /// </summary>
    public static LevelRig Build(int levels = 2, int? stored = null, bool analytics = false, bool vibration = false)
    {
        var rig = new LevelRig();
        if (stored is int s) rig.Store.SetInt("Level", s);
        World w = rig.Test.World;
        // The store and services are set before Load, since components created in Scene may ask
        // for them, and the stored index has to be there when the loader picks its level.
        w.Services.Set<IIntStore>(rig.Store);
        w.Services.Set<IAnalytics>(rig.Analytics);
        w.Services.Set<IDebugLog>(rig.Log);
        w.Services.Set<IHaptics>(rig.Haptics);
        rig.Test.Load(world => rig.Scene(world, levels, analytics, vibration));
        return rig;
    }

    /// <summary>
    /// Looked up again on every read, so after a win it gives the next level's parts. Take a local
    /// copy first to check the level that was won.
    /// </summary>
    public LevelParts Current => Levels[Loader.NumberLevel];

    /// <summary>Past the first frame, with one recruit in each leader's detachment and the journal cleared.</summary>
    public LevelRig Playing()
    {
        Loader.StartLevel();
        Test.Step();
        // A recruit on both sides gives the disbanding something to remove, which is why an ending
        // writes "recruits 0" for both leaders.
        Current.Player.Detachment.Add();
        Current.Enemy.Detachment.Add();
        // Cleared last, so that neither the start nor the "recruits 1" updates made just above
        // show up in a test's expected list.
        Journal.Clear();
        return this;
    }

    /// <summary>
    /// Null stands for a missing key, which GetInt alone would report as 0 and so confuse with a
    /// stored first level.
    /// </summary>
    public string? Stored => Store.HasKey("Level") ? Store.GetInt("Level").ToString() : null;

    private void Scene(World world, int count, bool analytics, bool vibration)
    {
        // The loader comes first because BuildLevel adds each level to its list.
        Loader = world.CreateObject("loader").AddComponent<LoaderLevel>();
        for (int i = 0; i < count; i++) Levels.Add(BuildLevel(world, i));

        Presenter = world.CreateObject("presenter").AddComponent<GamePresent>();
        Presenter._loaderLevel = Loader;
        // Added while the scene is still being built: the presenter announces the start during its creation.
        Presenter.OnStartGame.AddListener(() => Journal.Add("start"));
        // Reads Stored while the event is being raised, so the entry shows whether the win was
        // told before or after the save.
        Presenter.OnWin.AddListener(() => Journal.Add($"win (stored {Stored ?? "nothing"})"));
        Presenter.OnLose.AddListener(() => Journal.Add("lose"));

        if (analytics)
        {
            Reporter = world.CreateObject("analytics").AddComponent<AnalyticEvent>();
            Reporter._gamePresent = Presenter;
            Reporter._loaderLevel = Loader;
        }
        if (vibration)
        {
            Vibration = world.CreateObject("vibration").AddComponent<PlayerVibration>();
            Vibration._gamePresent = Presenter;
            Vibration._loaderLevel = Loader;
        }
    }

    private LevelParts BuildLevel(World world, int index)
    {
        SceneObject root = world.CreateObject($"level {index + 1}");
        var level = root.AddComponent<Level>();
        // Levels enter the loader's list in the same order as Levels, which is what lets Current
        // use the loader's number as its index.
        Loader._levels.Add(level);
        var player = Leader<Player>(world, root, $"player {index + 1}");
        // The player alone gets a weapon and progress data; the rival is left with what Leader
        // gives to both.
        var weapon = player.SceneObject.AddComponent<TestWeapon>();
        player._weapon = weapon;
        player._data = player.SceneObject.AddComponent<DataProgressComponent>();
        player._data._wallet = player.Wallet;
        player._data._components = new List<ProgressComponent> { player.Bag, player.Detachment };
        var enemy = Leader<Enemy>(world, root, $"rival {index + 1}");
        (Tower playerTower, JournalLoaderTower playerLoader) = MainTower(world, root, player);
        (Tower enemyTower, JournalLoaderTower enemyLoader) = MainTower(world, root, enemy);
        level._player = player;
        level._enemy = enemy;
        level._playerTower = playerTower;
        level._enemyTower = enemyTower;
        return new LevelParts(level, player, enemy, playerTower, enemyTower, playerLoader, enemyLoader);
    }

    /// <summary>
    /// Sets up what player and rival have in common: a journalling behaviour, a bag, a wallet and a
    /// detachment. The name must begin with the word the journal should use.
    /// </summary>
    private T Leader<T>(World world, SceneObject root, string name) where T : Character, new()
    {
        SceneObject o = world.CreateObject(name, root.Transform);
        var c = o.AddComponent<T>();
        var behaviour = o.AddComponent<JournalBehaviour>();
        behaviour._journal = Journal;
        // "player 1" becomes "player", so journal entries read the same whichever level is played.
        behaviour._name = name.Split(' ')[0];
        c._behaviourSystem = behaviour;
        c._bag = o.AddComponent<Bag>();
        // Capacity and price per row: the bag holds 10 at first, and the last row has price 0.
        c._bag._componentData = Table((10, 50), (15, 80), (20, 0));
        c._wallet = o.AddComponent<Wallet>();
        c._detachment = o.AddComponent<DetachmentRecruit>();
        c._detachment._componentData = Table((3, 40), (5, 0));
        c._detachment._recruitTemplate = Game.Tests.recruits.BareRecruit.Template(world);
        string who = behaviour._name;
        c._detachment.OnUpdateCount += n => Journal.Add($"{who} recruits {n}");
        return c;
    }

    /// <summary>
    /// Puts the tower's components on one object and links them in both directions. The
    /// JournalLoaderTower stands where a real tower kind would, so loading index 0 records 0 and
    /// gives 100 health without a model.
    /// </summary>
    private static (Tower, JournalLoaderTower) MainTower(World world, SceneObject root, Character owner)
    {
        SceneObject o = world.CreateObject(owner.SceneObject.Name + " tower", root.Transform);
        var tower = o.AddComponent<Tower>();
        var health = o.AddComponent<HealthTower>();
        var level = o.AddComponent<TowerLevel>();
        var loader = o.AddComponent<JournalLoaderTower>();
        var shopBag = o.AddComponent<Bag>();
        tower._owner = owner;
        tower._healthTower = health;
        tower._level = level;
        health._tower = tower;
        health._towerLevel = level;
        level._shopBag = shopBag;
        level._loaderTower = loader;
        loader._tower = tower;
        loader._healthTower = health;
        loader._modelParent = o.Transform;
        return (tower, loader);
    }

    /// <summary>
    /// Turns (maxCount, price) pairs into component data, keeping the rows in the order given.
    /// </summary>
    internal static ComponentData Table(params (int maxCount, int price)[] rows)
    {
        var data = new ComponentData { Icon = "icon" };
        foreach ((int maxCount, int price) in rows) data.Template.Add(new TemplateData { MaxCount = maxCount, Price = price });
        return data;
    }
}
