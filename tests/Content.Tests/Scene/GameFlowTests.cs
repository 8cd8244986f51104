/*
 * Compares what the screen shows with the state of the game, from counters and shop cards to
 * respawning and the end of a level. The constructor installs recording services before any level
 * is loaded. Most tests then call Start, which loads a level, stops the rival and lets a second
 * pass; the bridge test loads directly, because it needs the rival moving and the player still.
 * Loader and Player are looked up through LoaderLevel.Instance on each use, so they need a loaded
 * level and follow the game into the next one.
 */
using System.Numerics;
using Base.Level;
using Content.Data;
using Content.Prefabs;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components.Loot;
using Core.Environment._ItemSpawn.Block;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using Base.Tutorial;
using Core.Environment.Building;
using Core.Environment.Tower.ShopProgressItem;
using Core.Environment.Bridge;
using UI.DisplayParameters;
using Brick = Core.Environment.Bridge.Brick.Brick;
using UI.Screen;

namespace Content.Tests.Scene;

/// <summary>
/// The game scene played headless around what the screen shows: the counters follow the player, a
/// defeated player comes back at its start, and a fallen main tower closes the level with the right
/// poses, panel and stored level.
/// </summary>
public class GameFlowTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 11);
    /// <summary>
    /// Kept as a field so that a test can read back what the game stored.
    /// </summary>
    private readonly MemoryStore _store = new();
    private readonly GameData _data = GameDataLoader.LoadDefault();
    private readonly RecordingAnalytics _analytics = new();
    private readonly RecordingHaptics _haptics = new();

    public GameFlowTests()
    {
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(_store);
        _test.World.Services.Set<IAnalytics>(_analytics);
        _test.World.Services.Set<IHaptics>(_haptics);
    }

    public void Dispose() => LumoCacheCore.Reset();

    private LoaderLevel Loader => LoaderLevel.Instance!;

    private Player Player => (Player)Loader.CurrentPlayer;

    /// <summary>
    /// Takes the first label found under the named object, so the text is what the screen holds at
    /// this moment. A missing name fails here.
    /// </summary>
    private string Counter(string name) => _test.World.Find(name)!.GetComponentInChildren<Label>()!.Text;

    /// <summary>
    /// With no level given, null is passed on and the store decides; as the store starts empty, the
    /// first level comes up.
    /// </summary>
    private GameScene Start(int? level = null)
    {
        GameScene scene = GameStart.Load(_test.World, level: level);
        // The rival plays by itself; these runs are about the player's side and the level's end.
        Loader.CurrentEnemy.BehaviourSystem.IsStop = true;
        _test.StepSeconds(1f);
        return scene;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_counters_show_the_players_blocks_coins_and_recruits_and_follow_a_pickup(int level)
    {
        Start(level);
        // Read after the opening second and not assumed to be 0, so the expected text is built
        // from the bag itself, as in "3 / 10".
        int before = Player.Bag.CurrentCount;
        Assert.Equal($"{before} / {Player.Bag.MaxCount}", Counter("BlocksCounter"));
        Assert.Equal("0", Counter("CoinsCounter"));
        // The main tower may have handed the player its first recruit already.
        Assert.Equal($"{Player.Detachment.Recruits.Count} / {Player.Detachment.MaxCount}", Counter("RecruitsCounter"));

        // If no block that can be picked up lies within 6 units, this is null and the test fails
        // on the next line.
        BlockItem block = Array.Find(_test.World.FindObjectsOfType<BlockItem>(), b => b._collider is { Enabled: true }
            && Vector3.Distance(b.Transform.Position, Player.Transform.Position) < 6f)!;
        Player.MovementController.SetStartPos(block.Transform.Position);
        _test.StepSeconds(0.5f);

        // Several blocks may be collected in half a second, so the test asks only for more than
        // before and then compares the counter with the actual count.
        Assert.True(Player.Bag.CurrentCount > before);
        Assert.Equal($"{Player.Bag.CurrentCount} / {Player.Bag.MaxCount}", Counter("BlocksCounter"));
        // No step follows the payment, so the counter has to change in the same frame.
        Player.Wallet.Add(5);
        Assert.Equal("5", Counter("CoinsCounter"));
    }

    [Fact]
    public void A_defeated_player_drops_its_loot_where_it_fell_and_comes_back_whole_at_its_start_with_an_empty_bag()
    {
        Start(1);
        // Must be read before the player is moved, as it is the place the respawn is measured
        // against.
        Vector3 start = Player.Transform.Position;
        // A spot away from the start keeps the two places apart: loot belongs here, the returning
        // player at the start.
        Vector3 fell = _data.Levels[0].Island("home").Position + new Vector3(-3f, 0f, 2f);
        Player.MovementController.SetStartPos(fell);
        // Gives the player something to drop; the count of 0 at the end then shows that the bag
        // was really emptied.
        Player.Bag.Add(4);
        _test.Step();

        Player._healthComponent.Death();
        _test.Step();
        LootSpawner loot = _test.World.FindObjectOfType<LootSpawner>()!;
        Assert.True(loot.Transform.ChildCount > 0);
        Assert.True(Vector3.Distance(Flat(loot.Transform.Position), Flat(fell)) < 0.5f, $"loot at {loot.Transform.Position}, fell at {fell}");

        // The margin on top of the configured respawn time lets the return finish before position,
        // scale and behaviour are checked.
        _test.StepSeconds(_data.Settings.Player.TimeRespawn + 1.5f);

        Assert.True(Vector3.Distance(Flat(Player.Transform.Position), Flat(start)) < 0.5f, $"back at {Player.Transform.Position}, start {start}");
        // From here on nothing of the defeat may remain: health is full, the bag is empty, the
        // size is normal and the behaviour runs again.
        Assert.Equal(Player._healthComponent.MaxCount, Player._healthComponent.CurrentCount);
        Assert.Equal(0, Player.Bag.CurrentCount);
        Assert.Equal(Vector3.One, Player.Transform.LocalScale);
        Assert.False(Player.BehaviourSystem.IsStop);
        Assert.Equal($"0 / {Player.Bag.MaxCount}", Counter("BlocksCounter"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fallen_main_tower_ends_the_level_with_poses_the_panel_and_the_stored_level(bool rivalTowerFalls)
    {
        // No level is forced here, so the run starts from the store, and the test can follow the
        // result into the stored level and the next one.
        GameScene scene = Start();
        Player player = Player;
        var rival = (Enemy)Loader.CurrentEnemy;
        Tower tower = rivalTowerFalls ? Loader.Levels[0].EnemyTower : Loader.Levels[0].PlayerTower;

        tower.HealthComponent.Hit(tower.HealthComponent.CurrentCount);
        // This has to be longer than GameFeedback.WinScreenDelay, or the win panel would still be
        // hidden when it is checked.
        _test.StepSeconds(1.5f);

        UIScreen win = scene.Flow!.WinScreen, lose = scene.Flow.LoseScreen;
        Assert.Equal(rivalTowerFalls, win.SceneObject.ActiveSelf);
        Assert.Equal(!rivalTowerFalls, lose.SceneObject.ActiveSelf);
        Assert.IsType(rivalTowerFalls ? typeof(DanceState) : typeof(CryingState), ((BehaviourPlayer)player.BehaviourSystem).State);
        // The rival takes the opposite pose: when its tower falls it cries and the player dances.
        // Its state is compared by type name.
        Assert.Equal(rivalTowerFalls ? "CryingStateEnemy" : "DanceStateEnemy", ((BehaviourEnemy)rival.BehaviourSystem).State!.GetType().Name);
        // A win stores 1, the zero-based number of the second level. A loss must leave the key
        // absent, which reads as null here and is not the same as a stored 0.
        Assert.Equal(rivalTowerFalls ? 1 : (int?)null, _store.HasKey("Level") ? _store.GetInt("Level") : null);
        // The publisher hears the start and the end of the level; the player feels the end.
        LevelFinishResult result = rivalTowerFalls ? LevelFinishResult.Win : LevelFinishResult.Lose;
        // The whole list is compared, so there must be exactly these two events in this order. It
        // has to be checked before the panel's button is pressed, since the level started by it
        // could add events.
        Assert.Equal(new[]
        {
            new AnalyticsEvent(JsonLinesAnalytics.LevelStartName, "level_1", true, "", ""),
            new AnalyticsEvent(JsonLinesAnalytics.LevelFinishedName, "level_1", result, "", "", ""),
        }, _analytics.Events);
        Assert.Contains(rivalTowerFalls ? HapticKind.Success : HapticKind.Warning, _haptics.Played);

        // The panel lies over everything of the play (the counters, the world's labels and bars, the zone
        // cards), which the game's effects are drawn over too, and under the pause menu only.
        var order = new List<UICanvas>();
        // A higher index in this list means drawn later, and so on top.
        UICanvas.CollectInDrawOrder(_test.World, order);
        UICanvas panels = win.GetComponentInParent<UICanvas>()!;
        Assert.Same(panels, lose.GetComponentInParent<UICanvas>());
        Assert.True(panels.IsPanel);
        foreach (UICanvas c in order)
        {
            bool pause = c.GetComponent<PauseMenu>() is not null;
            // Only the pause menu and the canvas shared by the win and lose screens may be marked
            // as panels.
            Assert.Equal(pause || c == panels, c.IsPanel);
            // The pause menu must come after the panels' canvas and all others before it; that
            // canvas itself passes through the middle test.
            Assert.True(pause ? order.IndexOf(c) > order.IndexOf(panels) : c == panels || order.IndexOf(c) < order.IndexOf(panels),
                $"{c.SceneObject.Name} of {c.Transform.Parent?.SceneObject.Name} is drawn on the wrong side of the win and lose screens");
        }

        (rivalTowerFalls ? win : lose).GetComponentInChildren<Button>()!.Click();
        _test.Step(2);
        // After a win the button leads to number 1, labelled "Level 2"; after a loss number 0
        // comes up again as "Level 1".
        Assert.Equal(rivalTowerFalls ? 1 : 0, Loader.NumberLevel);
        Assert.Equal($"Level {Loader.NumberLevel + 1}", _test.World.Find("LevelLabel")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void At_its_main_tower_the_player_sees_a_card_per_upgrade_and_on_a_site_an_offer_per_tower_it_may_build()
    {
        Start(1);
        Tower home = Loader.Levels[0].PlayerTower;
        Player.MovementController.SetStartPos(home.Transform.Position + new Vector3(-2f, 0f, 0f));
        _test.StepSeconds(0.3f);
        DisplayProgressTower cards = home.GetComponentInChildren<DisplayProgressTower>()!;
        // The number of cards follows the player's own progress data, so an added upgrade needs no
        // change here.
        Assert.Equal(Player.DataProgress.Components.Count, cards._parent.SceneObject.GetComponentsInChildren<ShopProgressComponent>().Length);

        Player.Bag.Add(10);
        NoBuilding site = _test.World.FindObjectsOfType<NoBuilding>()[0];
        Player.MovementController.SetStartPos(site.Transform.Position);
        _test.StepSeconds(0.3f);
        // Moving to the site must also clear the tower's cards, since the player has left its
        // zone.
        Assert.Empty(cards._parent.SceneObject.GetComponentsInChildren<ShopProgressComponent>());
        Assert.Equal(_data.Towers.Catalogues["player"].Count, site.DisplayData.ShopDataTowers.Count);

        // Buying the first offer puts the tower up on the site, in the player's colour and owned by it.
        site.DisplayData.ShopDataTowers[0].Buy();
        _test.StepSeconds(1.5f);
        // The starting towers are excluded, which leaves one the player has acquired. If there is
        // none the result is null, and the next line reports it.
        Tower bought = Array.Find(_test.World.FindObjectsOfType<Tower>(), t => t != home && t.Owner == Player && t != Loader.Levels[0].EnemyTower)!;
        Assert.NotNull(bought);
        Assert.True(Vector3.Distance(Flat(bought.Transform.Position), Flat(site.Transform.Position)) < 0.5f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Left_alone_the_rival_lays_the_whole_bridge_from_its_home_in_its_colour(int level)
    {
        // Loaded without Start, which would stop the rival whose work is watched here. The player
        // is stopped in its place, so it cannot lay bricks.
        GameStart.Load(_test.World, level: level);
        Player.BehaviourSystem.IsStop = true;
        var rival = (Enemy)Loader.CurrentEnemy;
        LevelDef def = _data.Levels[level - 1];
        // A bridge may name the rival's island at either end, so both are compared; the first
        // match is used.
        BridgeDef bridge = def.Bridges.First(b => b.To == def.Rival.Island || b.From == def.Rival.Island);
        // The object's name keeps the order of the data, From before To, whichever end is the
        // rival's.
        Bridge built = Array.Find(_test.World.FindObjectsOfType<Bridge>(), b => b.Name == $"Bridge {bridge.From}-{bridge.To}")!;

        _test.StepUntil(() =>
        {
            Brick[] slots = built.GetComponentsInChildren<Brick>();
            // TrueForAll is true for an empty array, so without the length test a bridge with no
            // slots yet would count as finished at once.
            return slots.Length > 0 && Array.TrueForAll(slots, b => b.IsSet);
        }, maxSeconds: 60f, state: () => LevelReport.Describe(_test.World));

        Assert.All(built.GetComponentsInChildren<Brick>(), b => Assert.Equal(rival.Color, b._meshRenderer!.Material.Color));
    }

    /// <summary>
    /// Drops the height so that only the distance over the ground counts: (1, 2, 3) becomes (1, 0,
    /// 3).
    /// </summary>
    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
