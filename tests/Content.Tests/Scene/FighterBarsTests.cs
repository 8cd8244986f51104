/*
 * Loads the first level with one recruit beside the player and the rival held still, then checks
 * when the fighters' bars show, how large they are and what they may cover. Tests bring about
 * hurt, a fight or death and step the world so the bars can react. They then call Layout, because
 * screen rectangles and visibility are read from the last layout. The helpers at the end find a
 * fighter's bar through its DisplayHealth and tell elements tied to the world from those of the
 * screen.
 */
using System.Numerics;
using Base.Level;
using Content.Prefabs;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters._Base;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using UI.DisplayParameters;

namespace Content.Tests.Scene;

/// <summary>
/// The bars over the fighters of the first level: shown only while a fighter is hurt or fighting, the
/// player's the largest and drawn over the others, a recruit's a thin strip, none ever over the counters.
/// </summary>
public class FighterBarsTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 3);
    private readonly Player _player;
    private readonly Enemy _rival;

    public FighterBarsTests()
    {
        LumoCacheCore.Reset();
        _test.World.Services.Set<IIntStore>(new MemoryStore());
        GameStart.Load(_test.World, level: 1);
        // The rival is held still so that no fight starts by itself; a test that needs it to act
        // releases it.
        LoaderLevel.Instance!.CurrentEnemy.BehaviourSystem.IsStop = true;
        _player = (Player)LoaderLevel.Instance.CurrentPlayer;
        _rival = (Enemy)LoaderLevel.Instance.CurrentEnemy;
        _player.Detachment.Add();
        // Gives the new recruit and the bars a second to settle before a test looks at them.
        _test.StepSeconds(1f);
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void Bars_of_fighters_at_full_health_away_from_a_fight_are_hidden_and_a_hurt_fighters_bar_shows()
    {
        Character recruit = _player.Detachment.Recruits[0].GetComponent<Character>()!;
        // The hidden state is checked first, so the later check proves that the hit made the bars
        // appear.
        Layout();
        Assert.False(Drawn(_player));
        Assert.False(Drawn(recruit));

        _player.HealthComponent.Hit(10);
        recruit.HealthComponent.Hit(1);
        _test.StepSeconds(0.5f);
        Layout();

        Assert.True(Drawn(_player));
        Assert.True(Drawn(recruit));
    }

    [Fact]
    public void A_fighter_in_a_fight_shows_its_bar_even_at_full_health()
    {
        _rival.SceneObject.SetActive(true);
        // Put within reach without a blow being dealt, so the fight alone, and not lost health,
        // has to bring up the bar.
        _rival.MovementController._navigationAgent.Warp(_player.Transform.Position + new Vector3(0.8f, 0f, 0f));
        _test.StepUntil(() => _player.DetectorFighting.IsFight, maxSeconds: 2f);
        // The bar gets a moment to appear after the fight is detected.
        _test.StepSeconds(0.3f);
        Layout();
        Assert.True(Drawn(_player));
    }

    [Fact]
    public void In_a_fight_the_rival_stands_off_the_player_so_both_bars_read()
    {
        _rival.SceneObject.SetActive(true);
        _rival.MovementController.SetStartPos(_player.Transform.Position + new Vector3(0f, 0f, 3f));
        // Undoes the stop from the constructor, as the rival has to walk up and choose its own
        // distance.
        _rival.BehaviourSystem.IsStop = false;
        _test.StepUntil(() => _rival.DetectorFighting.IsFight, maxSeconds: 10f);
        // Measured once the fight has gone on for a while, not at the first contact.
        _test.StepSeconds(1.5f);
        Layout();

        Vector3 apart = _rival.Transform.Position - _player.Transform.Position;
        // Only the distance along the ground counts; a difference in height must not pass for
        // standing apart.
        apart.Y = 0f;
        Assert.True(apart.Length() > 1f, $"the rival fights from {apart.Length():0.00} m, on the player's spot");
        Assert.False(ScreenKeepOut.Overlap(Bar(_rival).ScreenRect, Bar(_player).ScreenRect), "the rival's bar lies under the player's");
    }

    [Fact]
    public void A_dead_players_bar_goes_whole_frame_and_all_and_comes_back_whole()
    {
        // Hurt first, so that the bar is already showing when death comes and has something to
        // hide.
        _player.HealthComponent.Hit(10);
        _test.StepSeconds(0.5f);
        _player.HealthComponent.Hit(1000);
        _test.StepSeconds(1.2f);
        Layout();
        // Nothing of it may linger: a frame left behind reads as a solid gold slab over the fallen player.
        foreach (Image part in BarImages(_player))
            Assert.True(part.Color.A * part.Element.EffectiveAlpha < 0.02f, $"{part.SceneObject.Name} still shows over a dead player");

        _test.StepUntil(() => !_player.HealthComponent.IsDeath, maxSeconds: 15f);
        _test.StepSeconds(1.2f);
        // A revived fighter at full health shows no bar, so one point of damage brings it up for
        // the check.
        _player.HealthComponent.Hit(1);
        _test.StepSeconds(0.5f);
        Layout();
        foreach (Image part in BarImages(_player))
            Assert.True(part.Color.A * part.Element.EffectiveAlpha > 0.5f, $"{part.SceneObject.Name} did not come back with the player");
    }

    [Fact]
    public void The_players_bar_is_the_largest_and_drawn_over_every_other_bar_and_label_a_recruits_is_a_thin_strip()
    {
        Character recruit = _player.Detachment.Recruits[0].GetComponent<Character>()!;
        UICanvas mine = BarCanvas(_player), theirs = BarCanvas(_rival), small = BarCanvas(recruit);
        Vector2 size = Bar(_player).Size;
        // If the player's bar were 100 wide and 10 high, a recruit's would have to be under 50
        // wide and under 5 high.
        Assert.True(size.X > Bar(_rival).Size.X && size.X > 2f * Bar(recruit).Size.X);
        Assert.True(Bar(recruit).Size.Y < 0.5f * size.Y);

        var order = new List<UICanvas>();
        UICanvas.CollectInDrawOrder(_test.World, order);
        // A later place in the list is drawn on top, so each rival canvas must have an index below
        // this one.
        int at = order.IndexOf(mine);
        foreach (UICanvas c in order)
        {
            // Canvases of the screen, such as the counters, are left out: only those anchored to
            // the world or standing in it must lie under the player's bar.
            bool worldAnchored = c.GetComponentInChildren<UIElement>() is { WorldAnchor: not null } || c.WorldSpace;
            // The player's own pieces (the hint over its bar) go with it.
            bool players = c.Transform.IsChildOf(_player.Transform);
            if (worldAnchored && c != mine && !players) Assert.True(order.IndexOf(c) < at, $"{c.SceneObject.Name} of {c.Transform.Parent?.SceneObject.Name} is drawn over the player's bar");
        }
        // Shows that the rival's and the recruit's canvases were in the list, so the loop did not
        // pass for want of them.
        Assert.Contains(theirs, order);
        Assert.Contains(small, order);
    }

    [Fact]
    public void No_world_label_or_bar_is_drawn_in_the_band_of_the_counters()
    {
        // Looking at the rival's island from below: its tower's label and bar rise toward the top of the screen.
        _rival.SceneObject.SetActive(true);
        _rival.HealthComponent.Hit(10);
        // The player is moved along z in four stops, with a second at each for the view and the
        // labels to follow.
        foreach (float z in new[] { 6f, 12f, 18f, 24f })
        {
            _player.MovementController._navigationAgent.Warp(new Vector3(0f, 0f, z));
            _test.StepSeconds(1f);
            Layout();
            foreach (UIElement e in _test.World.FindObjectsOfType<UIElement>())
            {
                // Hidden or fully faded elements and the screen's own interface may have a
                // rectangle in the band; only visible things from the world are held to the rule.
                if (!e.IsShown || e.EffectiveAlpha <= 0.004f || !FromTheWorld(e)) continue;
                // Screen y grows downward, so the top edge must be at or below the bottom of the
                // band.
                Assert.True(e.ScreenRect.Y >= SceneHud.BandBottom, $"{e.Name} of {e.Transform.Root.SceneObject.Name} is drawn at {e.ScreenRect} in the counters' band");
            }
        }
    }

    [Theory]
    // behind the main tower, where its label and bar hang over the player on screen, and beside it
    [InlineData(0f, 1.9f)]
    [InlineData(0f, 2.6f)]
    [InlineData(-1.9f, 0.6f)]
    public void No_label_or_bar_of_another_is_drawn_over_the_player(float dx, float dz)
    {
        Vector3 tower = LoaderLevel.Instance!.Levels[0].PlayerTower.Transform.Position;
        _player.MovementController._navigationAgent.Warp(tower + new Vector3(dx, 0f, dz));
        _test.StepSeconds(1.5f);
        Layout();
        // The step between the two layouts lets per-frame code work from the rectangles of the
        // first before the second is judged.
        _test.Step();
        Layout();

        Camera camera = Camera.Main(_test.World)!;
        UIRect player = _player.GetComponent<PlayerFootprint>()!.Rect;
        // An empty footprint would overlap nothing and let the loop below pass without testing
        // anything.
        Assert.True(player.Width > 0f && player.Height > 0f);
        foreach (UIElement e in _test.World.FindObjectsOfType<UIElement>())
        {
            // An element may cross the player once it has faded to HudBandFade.OverPlayer; the
            // extra 0.01 allows for rounding and the end of the fade.
            if (!e.IsShown || e.EffectiveAlpha <= HudBandFade.OverPlayer + 0.01f || !FromTheWorld(e)) continue;
            if (e.Transform.IsChildOf(_player.Transform)) continue;
            Assert.False(ScreenKeepOut.Overlap(e.ScreenRect, player), $"{e.Name} of {e.Transform.Root.SceneObject.Name} at {e.ScreenRect} covers the player at {player}");
        }
    }

    /// <summary>
    /// An anchor may sit on any ancestor, so the whole chain of parents is searched, starting with
    /// the element itself.
    /// </summary>
    private static bool FromTheWorld(UIElement e)
    {
        if (e.Canvas is { WorldSpace: true }) return true;
        for (UIElement? p = e; p is not null; p = p.ParentElement)
            if (p.WorldAnchor is not null) return true;
        return false;
    }

    /// <summary>
    /// Lays out each canvas at one fixed size, so the rectangles do not depend on a window. Call it
    /// after stepping and before reading ScreenRect, Size or IsShown.
    /// </summary>
    private void Layout()
    {
        foreach (UICanvas c in _test.World.FindObjectsOfType<UICanvas>()) c.Layout(new Vector2(1280f, 720f));
    }

    private static UICanvas BarCanvas(Character c) => c.GetComponentInChildren<DisplayHealth>()!.GetComponent<UICanvas>()!;

    /// <summary>
    /// Relies on the bar being the first child of the object with DisplayHealth; another child put
    /// before it would be measured instead.
    /// </summary>
    private static UIElement Bar(Character c) => c.GetComponentInChildren<DisplayHealth>()!.Transform.GetChild(0).GetComponent<UIElement>()!;

    private static IEnumerable<Image> BarImages(Character c) => c.GetComponentInChildren<DisplayHealth>()!.GetComponentsInChildren<Image>();

    // Drawn: some part of the bar is laid out with an alpha that shows.
    private static bool Drawn(Character c)
    {
        // Only elements with an image count, so a bare container that is laid out does not make
        // the bar drawn.
        foreach (UIElement e in c.GetComponentInChildren<DisplayHealth>()!.GetComponentsInChildren<UIElement>())
            if (e.IsShown && e.EffectiveAlpha > 0.004f && e.Image is not null) return true;
        return false;
    }
}
