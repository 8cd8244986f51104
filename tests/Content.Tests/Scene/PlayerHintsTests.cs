/*
 * Places the player at spots in the first level and compares the hint's text and visibility with
 * what the bag, the bridge or the site calls for. The constructor loads the level, stops the rival
 * and takes the PlayerHints component from the player. Tests then move the player with Stand,
 * which also lays out the canvases, because the screen rectangles compared here depend on layout.
 * Expected block counts are worked out from the live scene and bag, not written down as numbers.
 */
using System.Numerics;
using Base.Level;
using Content.Data;
using Content.Prefabs;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters.Player;
using Core.Environment.Building;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Scene;

/// <summary>The line over the player's head in the first level: it says what to do where a person would wonder, and nothing elsewhere.</summary>
public class PlayerHintsTests : IDisposable
{
    /// <summary>
    /// The fixed seed makes the world's random choices repeat from run to run.
    /// </summary>
    private readonly TestWorld _test = new(seed: 3);
    private readonly Player _player;
    private readonly PlayerHints _hints;

    public PlayerHintsTests()
    {
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(new MemoryStore());
        GameStart.Load(_test.World, level: 1);
        // The rival is stopped so that it does not walk about and change the level while a test
        // runs.
        LoaderLevel.Instance!.CurrentEnemy.BehaviourSystem.IsStop = true;
        _player = (Player)LoaderLevel.Instance.CurrentPlayer;
        _hints = _player.GetComponent<PlayerHints>()!;
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void Blocks_unloaded_in_a_towers_zone_ask_the_player_to_step_off_and_the_hint_goes_with_the_player()
    {
        Vector3 tower = LoaderLevel.Instance!.Levels[0].PlayerTower.Transform.Position;
        // Without blocks in the bag there would be nothing to unload in the zone, and so no reason
        // for the hint.
        _player.Bag.Add(4);
        Stand(tower + new Vector3(0f, 0f, -2.8f), 1f);
        Assert.Equal(PlayerHints.StepOff, _hints.Text);
        Assert.True(_hints._element.IsShown);
        AssertClearOfTheMarker();

        // Five metres to the side is outside the zone. No hint means an empty text, not null, and
        // a hidden element.
        Stand(tower + new Vector3(-5f, 0f, 0f), 0.5f);
        Assert.Equal("", _hints.Text);
        Assert.False(_hints._element.IsShown);
    }

    [Fact]
    public void At_a_bridges_open_end_with_an_empty_bag_the_hint_says_how_many_blocks_the_bridge_needs()
    {
        LevelDef level = GameDataLoader.LoadDefault().Levels[0];
        BridgeDef bridge = level.Bridges[0];
        IslandDef home = level.Island(bridge.From);
        Vector3 along = Vector3.Normalize(bridge.End - bridge.Start);
        // The spot lies 0.7 inside the rim in the bridge's direction: for an island at the origin
        // with radius 8 and a bridge along +Z, that is (0, 0, 7.3).
        Stand(home.Position + along * (home.Radius - 0.7f), 0.3f);
        Assert.Equal($"Need {EmptySlots(bridge)} blocks", _hints.Text);

        // This hint is for an empty bag, so a couple of blocks are enough to take it away.
        _player.Bag.Add(2);
        _test.Step(2);
        Assert.Equal("", _hints.Text);
    }

    [Fact]
    public void On_a_site_the_bag_cannot_pay_the_hint_says_how_many_blocks_are_missing()
    {
        // The lowest Z picks the same site each time, whatever order the search returns them in.
        NoBuilding site = _test.World.FindObjectsOfType<NoBuilding>().OrderBy(s => s.Transform.Position.Z).First();
        Stand(site.Transform.Position, 0.3f);
        // The hint counts toward the cheapest offer: at a price of 6 with 2 blocks in the bag it
        // reads "Need 4 blocks".
        int cheapest = site.DisplayData.ShopDataTowers.Min(e => e.Price);
        Assert.Equal($"Need {cheapest - _player.Bag.CurrentCount} blocks", _hints.Text);

        // Fallen where it stood, the player is told nothing until it is back.
        _player.HealthComponent.Hit(1000);
        _test.Step(2);
        Assert.False(_hints._element.IsShown);
        _test.StepUntil(() => !_player.HealthComponent.IsDeath, maxSeconds: 15f);
        // The player is put on the site again, so the test does not depend on where it comes back;
        // the missing count is also taken anew from the bag.
        Stand(site.Transform.Position, 0.3f);
        Assert.Equal($"Need {cheapest - _player.Bag.CurrentCount} blocks", _hints.Text);

        // Adding the full cheapest price is enough whatever the bag already holds.
        _player.Bag.Add(cheapest);
        _test.Step(2);
        Assert.Equal("", _hints.Text);
    }

    [Fact]
    public void A_pop_over_the_players_head_rises_over_the_hint_and_never_across_it()
    {
        NoBuilding site = _test.World.FindObjectsOfType<NoBuilding>().OrderBy(s => s.Transform.Position.Z).First();
        Stand(site.Transform.Position, 0.3f);
        Assert.True(_hints._element.IsShown);

        // One block picked up: "+1" over the player, while the bag still cannot pay and the hint stays.
        _player.Bag.Add(1);
        var effects = _test.World.Services.Require<FeedbackEffects>();
        Camera camera = Camera.Main(_test.World)!;
        var screen = new Vector2(1280f, 720f);
        bool seen = false;
        // The pop is followed over 70 frames, because it moves and could cross the hint later than
        // its first frame.
        for (int frame = 0; frame < 70; frame++)
        {
            _test.Step();
            // Layout uses the same screen size as Place below; otherwise the hint and the pop
            // would be compared in different coordinates.
            foreach (UICanvas c in _test.World.FindObjectsOfType<UICanvas>()) c.Layout(screen);
            Assert.True(_hints._element.IsShown);
            UIRect hint = _hints._element.ScreenRect;
            foreach (PopEffect pop in effects.Pops)
            {
                // Pops over other objects are skipped, and so are those for which Place gives no
                // position.
                if (!ReferenceEquals(pop.Anchor, _player.Transform) || !effects.Place(pop, camera, screen, 1f, _test.World.Time.Time, out Vector2 at, out float size, out _)) continue;
                seen = true;
                // Screen Y grows downward and at.Y is the pop's middle, so this compares its lower
                // edge with the hint's upper edge. A pop at 200 of size 40 ends at 220 and clears
                // a hint that starts at 220.
                Assert.True(at.Y + size * 0.5f <= hint.Y, $"the pop at {at.Y} (size {size}) crosses the hint at {hint}");
            }
        }
        // Without this the test would pass if no pop had ever been compared.
        Assert.True(seen, "no pop over the player");

        // With the line gone, pops that start now start at the head again.
        UIRect gone = _hints._element.ScreenRect;
        // The bag can now pay, so the hint goes; its last rectangle was saved first to compare
        // against.
        _player.Bag.Add(20);
        _test.Step(2);
        Assert.False(_hints._element.IsShown);
        // Pops from before this moment may have started above the hint, so the loop below skips
        // them.
        double hidden = _test.World.Time.Time;
        _player.Wallet.Add(5);
        _test.Step();
        int later = 0;
        foreach (PopEffect pop in effects.Pops)
        {
            if (!ReferenceEquals(pop.Anchor, _player.Transform) || pop.StartedAt < hidden) continue;
            Assert.True(effects.Place(pop, camera, screen, 1f, _test.World.Time.Time, out Vector2 at, out _, out _));
            // A larger Y is lower on screen: the new pop starts below the old hint's top edge,
            // nearer the head.
            Assert.True(at.Y > gone.Y, "a pop still starts over a hint that is gone");
            later++;
        }
        // Exactly one new pop, from the wallet, proves that the loop above did check something.
        Assert.Equal(1, later);
    }

    // The hint moves aside for the tutorial's marker rather than cover it (it settles within a frame or two).
    private void AssertClearOfTheMarker()
    {
        for (int i = 0; i < 3; i++)
        {
            _test.Step();
            foreach (UICanvas c in _test.World.FindObjectsOfType<UICanvas>()) c.Layout(new Vector2(1280f, 720f));
        }
        foreach (UIElement marker in _test.World.FindObjectsOfType<UIElement>())
            if (marker.Name == "Here" && marker.IsShown)
                Assert.False(ScreenKeepOut.Overlap(_hints._element.ScreenRect, marker.ScreenRect), $"the hint at {_hints._element.ScreenRect} covers the marker at {marker.ScreenRect}");
    }

    /// <summary>
    /// Warp puts the player there without walking, so no route matters. The world then runs for the
    /// given time, and the layout afterwards brings ScreenRect up to date for the caller.
    /// </summary>
    private void Stand(Vector3 at, float seconds)
    {
        _player.MovementController._navigationAgent.Warp(at);
        _test.StepSeconds(seconds);
        foreach (UICanvas c in _test.World.FindObjectsOfType<UICanvas>()) c.Layout(new Vector2(1280f, 720f));
    }

    /// <summary>
    /// Counts the slots still to be filled in the scene: active, enabled, without a brick and
    /// directly under the bridge. With 12 slots, 2 switched off and 1 already laid, the result is
    /// 9.
    /// </summary>
    private int EmptySlots(BridgeDef def)
    {
        var bridge = _test.World.Find($"Bridge {def.From}-{def.To}")!.GetComponent<Core.Environment.Bridge.DisplayBridge>()!;
        return bridge.Bricks.Count(b => b.SceneObject.ActiveSelf && b.Enabled && !b.IsSet && b.Transform.Parent == bridge.Transform);
    }
}
