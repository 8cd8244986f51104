/*
 * Checks that the scene is built to match the level data and the stored level, that wins lead
 * through the levels and round again, and that start options are honoured. Some tests load a
 * GameScene directly through the Load helper, others go through GameStart.Load as the app does.
 * Each makes its own world, but LoaderLevel.Instance and the cache are static, so the cache is
 * reset before and after each test.
 */
using Base.Level;
using Content.Data;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Components._Spawners;
using Core.Environment.Bridge;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using UI;

namespace Content.Tests.Scene;

public class GameSceneTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the tests here, so it must be treated as read-only.
    /// </summary>
    private static readonly GameData Data = GameDataLoader.LoadDefault();

    public GameSceneTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>
    /// The services have to be in the world before the scene loads, because the scene takes its
    /// level from the store. The caller keeps the store to read results back.
    /// </summary>
    private static TestWorld Load(MemoryStore store, ForcedLevel? forced = null)
    {
        var test = new TestWorld();
        test.World.Services.Set<IIntStore>(store);
        if (forced is not null) test.World.Services.Set(forced);
        test.World.Load(new GameScene(Data));
        return test;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_scene_shows_the_stored_level_with_its_islands_and_bridges_and_holds_its_rival_back(int stored)
    {
        var store = new MemoryStore();
        // The stored number counts from 0 and the label from 1, so a stored 1 shows "Level 2".
        store.SetInt("Level", stored);
        TestWorld test = Load(store);

        LoaderLevel loader = LoaderLevel.Instance!;
        LevelDef def = Data.Levels[stored];
        Assert.Equal(stored, loader.NumberLevel);
        Assert.Single(test.World.FindObjectsOfType<Base.Level.Level>());
        Assert.Equal(def.Islands.Count, test.World.FindObjectsOfType<FreeIsland>().Length);
        Assert.Equal(def.Bridges.Count, test.World.FindObjectsOfType<Bridge>().Length);
        Assert.True(loader.CurrentPlayer.SceneObject.ActiveInHierarchy);
        // No step has run yet: the rival is already in the scene but not active, while the player
        // is.
        Assert.False(loader.CurrentEnemy.SceneObject.ActiveInHierarchy);
        Assert.Equal($"Level {stored + 1}", test.World.Find("LevelLabel")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void The_app_entry_plays_a_level_asked_for_without_writing_the_store()
    {
        var test = new TestWorld();
        var store = new MemoryStore();
        test.World.Services.Set<IIntStore>(store);

        // The entry counts levels from 1, so asking for 2 gives NumberLevel 1. The store must stay
        // empty, as a level asked for is not saved progress.
        GameStart.Load(test.World, level: 2);

        Assert.Equal(1, LoaderLevel.Instance!.NumberLevel);
        Assert.Same(LoaderLevel.Instance.CurrentPlayer.Transform, GameStart.Focus());
        Assert.Empty(store.Values);
    }

    [Fact]
    public void Every_island_with_a_spawner_has_its_first_items_after_the_first_frame()
    {
        TestWorld test = Load(new MemoryStore());
        test.Step();

        LevelDef def = Data.Levels[0];
        foreach (FreeIsland island in test.World.FindObjectsOfType<FreeIsland>())
        {
            // Cuts the prefix off the object's name to get the id used in the level data: "Island
            // home" gives "home".
            string id = island.Name["Island ".Length..];
            // An island without a spawner has no items to wait for.
            if (def.Island(id).Spawner is null) continue;
            Assert.NotEmpty(island.GetComponentsInChildren<ItemSpawn>());
        }
    }

    [Fact]
    public void Winning_every_level_in_turn_comes_back_to_the_first()
    {
        var store = new MemoryStore();
        TestWorld test = Load(store);
        var shown = new List<int>();
        // Runs once more than there are levels so that the return to the start is seen: two levels
        // would give 0, 1, 0.
        for (int i = 0; i <= Data.Levels.Count; i++)
        {
            test.Step();
            shown.Add(LoaderLevel.Instance!.NumberLevel);
            // The win has to be recorded before the reload, which then brings up the level that
            // follows. The steps around it let each scene run before its number is read.
            LoaderLevel.Instance.WinCompleted();
            LoaderLevel.Instance.ReloadScene();
            test.Step();
        }

        var expected = Enumerable.Range(0, Data.Levels.Count).Append(0).ToList();
        Assert.Equal(expected, shown);
        // The last win was on the first level again, so the store points to the second.
        Assert.Equal(1, store.GetInt("Level"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_testers_panel_is_on_screen_only_when_asked_for_and_the_console_command_always(bool debugTools)
    {
        var test = new TestWorld();
        var console = new DebugConsole();
        test.World.Services.Set<IIntStore>(new MemoryStore());
        // Registered before the load so that commands added while the scene starts end up in this
        // console.
        test.World.Services.Set(console);

        GameStart.Load(test.World, level: 1, debugTools: debugTools);
        test.Step();

        AdminMode? admin = test.World.FindObjectOfType<AdminMode>();
        // A panel that exists but is inactive counts as off, whereas for the time booster the
        // search result alone decides.
        Assert.Equal(debugTools, admin is not null && admin.IsActiveAndEnabled);
        Assert.Equal(debugTools, test.World.FindObjectOfType<TimeBooster>() is not null);
        Assert.Contains(console.Commands, c => c.Name == CustomConsoleCommands.MediationDebuggerCommand);
    }

    [Fact]
    public void A_level_out_of_range_on_the_command_line_is_refused_with_the_levels_there_are()
    {
        // One past the last level is the nearest number that must be refused. The exception comes
        // from ForceLevel itself, so no world is needed, and its message counts levels from 1.
        var e = Assert.Throws<ContentException>(() => new GameScene(Data).ForceLevel(Data.Levels.Count + 1));
        Assert.Equal($"--level: there is no level {Data.Levels.Count + 1}; the levels are 1 to {Data.Levels.Count}", e.Message);
    }
}
