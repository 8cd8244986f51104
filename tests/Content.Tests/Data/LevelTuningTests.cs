/*
 * Checks that values under a level file's "tuning" key reach the built objects of that level and
 * do not show up in level 2. Each named case holds a JSON tuning, a delegate that reads the
 * running level and the value expected. The theory writes the tuning into a copy of the data, then
 * ReadLevel builds level 1 and level 2 from that copy in turn. LumoCacheCore is static, so it is
 * reset around each test and before each build. A second test compares asset references from the
 * loader, without building a world.
 */
using System.Text.Json.Nodes;
using Base.Level;
using Content.Data;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Components._Spawners.RandomSpawner;
using Core.Environment.Tower;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using GameLevel = Base.Level.Level;

namespace Content.Tests.Data;

/// <summary>
/// A level's "tuning" lays values over the asset files for that level alone: each one reaches the object it
/// tunes in the built level, the other values of the same file stay, and the other levels keep the game-wide ones.
/// </summary>
public class LevelTuningTests : IDisposable
{
    /// <summary>
    /// xunit makes a new instance for each case, so this reset runs before each one and keeps
    /// cached state from an earlier test out of it.
    /// </summary>
    public LevelTuningTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>
    /// Only the names go to xunit, and the test looks the delegates up by name. It must stay a
    /// computed property: an initializer here would run before the one of Cases below and find
    /// null.
    /// </summary>
    public static TheoryData<string> Overrides => new(Cases.Keys);

    // Each case: the level's tuning, and what the built level then reads (after a few frames of play).
    private static readonly Dictionary<string, (string Tuning, Func<GameLevel, object> Read, object Expected)> Cases = new()
    {
        ["rival speed, on its movement and its agent"] = ("""{ "settings": { "rival": { "speed": 7.25 } } }""",
            l => (l.Enemy.MovementController._speed, l.Enemy.MovementController._navigationAgent.Speed), (7.25f, 7.25f)),
        ["rival start blocks"] = ("""{ "settings": { "rival": { "startBlocks": 6 } } }""",
            l => l.Enemy.Bag.CurrentCount, 6),
        ["player start blocks"] = ("""{ "settings": { "player": { "startBlocks": 4 } } }""",
            l => l.Player.Bag.CurrentCount, 4),
        ["rival's wide sensor"] = ("""{ "rival": { "outsideRadius": 15.5 } }""",
            l => (l.Enemy.FinderOutside.Radius, l.Enemy.FinderOutside._sphereCollider.Radius), (15.5f, 15.5f)),
        ["rival's player sensor"] = ("""{ "rival": { "playerRadius": 7 } }""",
            l => l.Enemy.FinderPlayer.Radius, 7f),
        ["rival's main tower levels: interval, price, health"] = ("""{ "towers": { "spawner": { "rivalMain": { "levels": [ { "timeSpawn": 9, "price": 5, "health": 55 } ] } } } }""",
            l => MainLevels(l), "1 levels: 9 s, 5 blocks, 55 health"),
        ["spawner limit, the other tunables kept"] = ("""{ "towers": { "tuning": { "recruitLimit": 5 } } }""",
            l => (l.EnemyTower.GetComponentInChildren<Core.Components._Spawners.SpawnerTower>()!._limitSpawn, l.EnemyTower.Level._pumpingSpeed), (5, 0.25f)),
        ["rival's tower prices"] = ("""{ "towers": { "catalogues": { "rival": [ { "tower": "barracks", "icon": "tower-spawner", "price": 4 } ] } } }""",
            l => string.Join(",", l.Enemy.DataTowers.TowerData!.Templates.Select(t => t.Price)), "4"),
        ["detachment size"] = ("""{ "progress": { "detachment": { "template": [ { "maxCount": 5, "price": 0 } ] } } }""",
            l => l.Player.Detachment.MaxCount, 5),
        ["an island's spawn table"] = ("""{ "spawns": { "rivalIsland": { "templates": [ { "item": "block", "count": [3, 4] } ] } } }""",
            l => RivalIslandBatch(l), "block 3-4"),
        ["recruit health"] = ("""{ "recruits": { "rival": { "health": 20 } } }""",
            l => l.Enemy.Detachment._recruitTemplate.GetComponent<Core.Components._ProgressComponents.Health.HealthComponent>()!._maxCount, 20),
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void A_levels_tuning_reaches_the_object_it_tunes_and_no_other_level(string name)
    {
        (string tuning, Func<GameLevel, object> read, object expected) = Cases[name];
        using var copy = new DataCopy();
        // This replaces any tuning level 1 already has, so the case's values are the only ones
        // under that key.
        copy.Edit("levels/level1.json", j => j["tuning"] = JsonNode.Parse(tuning));

        object tuned = ReadLevel(copy.Root, 1, read);
        object untouched = ReadLevel(copy.Root, 2, read);

        Assert.Equal(expected, tuned);
        // Guards against a case that proves nothing: if level 2 also read a spawner limit of 5,
        // the check above could pass with the tuning ignored.
        Assert.NotEqual(expected, untouched);
    }

    [Fact]
    public void Levels_without_a_tuning_share_the_game_wide_assets()
    {
        using var copy = new DataCopy();
        copy.Edit("levels/level1.json", j => j["tuning"] = JsonNode.Parse("""{ "settings": { "rival": { "speed": 7 } } }"""));
        // Remove does nothing when the key is absent, so the test holds whether or not level 2
        // comes with a tuning.
        copy.Edit("levels/level2.json", j => j.AsObject().Remove("tuning"));

        GameData data = GameDataLoader.Load(copy.Root);

        Assert.NotSame(data.Assets, data.Levels[0].Assets);
        // Levels counts from 0, so index 1 is level2.json.
        Assert.Same(data.Assets, data.Levels[1].Assets);
    }

    private static object ReadLevel(string root, int number, Func<GameLevel, object> read)
    {
        LumoCacheCore.Reset();
        var test = new TestWorld();
        // Registered before the load, so code that asks for IIntStore while the level is being
        // built finds this store.
        test.World.Services.Set<IIntStore>(new MemoryStore());
        GameStart.Load(test.World, root, number);
        test.Step(3);
        // Instance is static, so the value is read here, before another call loads a different
        // level.
        return read(LoaderLevel.Instance!.CurrentLevel);
    }

    /// <summary>
    /// Puts the level count in the text with the first level's values, so a tuning list of one
    /// entry must leave exactly one level.
    /// </summary>
    private static string MainLevels(GameLevel level)
    {
        var loader = (LoaderSpawnerTower)level.EnemyTower.Level._loaderTower;
        TemplateTower first = loader._setting.Templates[0];
        return $"{loader.MaxLevel} levels: {first.TimeSpawn} s, {first.Price} blocks, {first.Health} health";
    }

    private static string RivalIslandBatch(GameLevel level)
    {
        // Find gives null when no island has this exact name, and the next line then throws.
        var island = Array.Find(level.GetComponentsInChildren<Core.Environment.Island.FreeIsland>(), i => i.Name == "Island rival")!;
        TemplateSpawn entry = island.GetComponentInChildren<RandomSpawner>()!._randomData!.Templates[0];
        return $"{(entry.ItemSpawn is Core.Environment._ItemSpawn.Block.BlockItem ? "block" : "other")} {entry.CountSpawn.X}-{entry.CountSpawn.Y}";
    }
}
