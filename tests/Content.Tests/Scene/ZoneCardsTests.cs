/*
 * Moves the player in and out of the shop zone and the building sites of the first level, then
 * examines the cards that are shown. Stand does the moving, lets the camera settle and lays the
 * canvases out again, so screen rectangles are read only after it. ShownCards gathers the visible
 * cards and AssertCoverNothing compares them with the rectangles that must stay clear, some taken
 * from UI elements and some projected from the world.
 */
using System.Numerics;
using Base.Level;
using Content.Prefabs;
using Content.Scene;
using Content.Tests.Fixtures;
using Core.Characters.Player;
using Core.Environment.Building;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using UI.DisplayParameters;

namespace Content.Tests.Scene;

/// <summary>
/// The cards a zone shows, laid out as a 1280x720 window would show them: they come with the player's
/// visit and go with it, and never lie over the counters at the top, the player (with the bar over its
/// head), the tutorial's marker or the zone the player stands in.
/// </summary>
public class ZoneCardsTests : IDisposable
{
    private readonly TestWorld _test = new(seed: 3);
    private readonly Player _player;
    private readonly Tower _home;

    public ZoneCardsTests()
    {
        LumoCacheCore.Reset();
        // The store has to be in place before the level loads, and the cache is cleared first so
        // that nothing kept by an earlier test reaches this one.
        _test.World.Services.Set<IIntStore>(new MemoryStore());
        GameStart.Load(_test.World, level: 1);
        LoaderLevel.Instance!.CurrentEnemy.BehaviourSystem.IsStop = true;
        _player = (Player)LoaderLevel.Instance.CurrentPlayer;
        _home = LoaderLevel.Instance.Levels[0].PlayerTower;
        // One frame for the level to start before a test moves the player.
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Theory]
    // around the main tower, inside its shop zone: in front (on the transfer pad), beside it, behind it
    [InlineData(0f, -2.2f)]
    [InlineData(-2.2f, 0f)]
    [InlineData(2.2f, 0f)]
    [InlineData(0f, 2.2f)]
    [InlineData(-1.6f, -1.6f)]
    public void Shop_cards_show_only_during_the_visit_and_cover_nothing_that_must_stay_in_view(float dx, float dz)
    {
        Stand(_home.Transform.Position + new Vector3(dx, 0f, dz));
        List<UIElement> cards = ShownCards<DisplayProgressTower>(_home.SceneObject);
        // One card is expected for each of the player's progress components, so a card that failed
        // to appear is caught before the overlap check, which would pass on an empty list.
        Assert.Equal(_player.DataProgress.Components.Count, cards.Count);
        AssertCoverNothing(cards, _home.Transform.Position, LevelRecipe.ShopRadius);

        // Six units off is outside the shop zone, so the same lookup must now come back empty.
        Stand(_home.Transform.Position + new Vector3(0f, 0f, -6f));
        Assert.Empty(ShownCards<DisplayProgressTower>(_home.SceneObject));
    }

    /// <summary>
    /// The offsets keep the player on the site: 0.9 on both axes is about 1.27 from its centre,
    /// inside the 1.7 radius protected below.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.9f, -0.9f)]
    [InlineData(-0.9f, 0.9f)]
    public void Site_offers_show_only_on_the_site_and_cover_nothing_that_must_stay_in_view(float dx, float dz)
    {
        NoBuilding site = Sites()[0];
        Stand(site.Transform.Position + new Vector3(dx, 0f, dz));
        List<UIElement> cards = ShownCards<DisplayDataTower>(site.SceneObject);
        Assert.NotEmpty(cards);
        AssertCoverNothing(cards, site.Transform.Position, 1.7f);

        Stand(site.Transform.Position + new Vector3(0f, 0f, -4f));
        Assert.Empty(ShownCards<DisplayDataTower>(site.SceneObject));
    }

    [Fact]
    public void On_every_visit_the_offers_show_in_the_catalogues_order()
    {
        NoBuilding site = Sites()[0];
        // Leaving and coming back hides and shows the cards again; repeating it catches an order
        // that holds on the first visit only.
        for (int visit = 0; visit < 3; visit++)
        {
            Stand(site.Transform.Position);
            List<UIElement> cards = ShownCards<DisplayDataTower>(site.SceneObject);
            // The sum of x and y sorts a row from left to right and a column from top to bottom,
            // so the check works for either layout.
            int[] shown = cards.OrderBy(c => c.ScreenRect.X + c.ScreenRect.Y)
                .Select(c => c.GetComponent<ShopDataTower>()!.Price).ToArray();
            Assert.Equal(site.DisplayData.ShopDataTowers.Select(e => e.Price), shown);
            Stand(site.Transform.Position + new Vector3(0f, 0f, -4f));
        }
    }

    [Fact]
    public void An_offer_the_bag_cannot_pay_is_shaded_and_says_how_many_blocks_are_missing_until_it_can()
    {
        NoBuilding site = Sites()[0];
        // A single block is put in the bag before the visit. With a price of 5 and nothing else
        // picked up, the card would have to say "Need 4 blocks".
        _player.Bag.Add(1);
        Stand(site.Transform.Position);
        ShopDataTower entry = site.DisplayData.ShopDataTowers[0];
        CardAffordance card = entry.GetComponent<CardAffordance>()!;
        Assert.True(card._card.Shade.IsShown);
        // Blocks lying on the site's island may have been picked up on the way.
        Assert.Equal($"Need {entry.Price - _player.Bag.CurrentCount} blocks", card._card.Need.Text);
        Assert.Equal("block", card._card.Currency.Picture);

        // Adding the whole price makes the offer affordable whatever the bag already held. The
        // card is read after two more frames and a new layout, with the player still on the site.
        _player.Bag.Add(entry.Price);
        _test.Step(2);
        Layout();
        Assert.False(card._card.Shade.IsShown);
        Assert.Equal("", card._card.Need.Text);
    }

    [Fact]
    public void An_upgrade_the_wallet_cannot_pay_is_shaded_and_says_how_many_coins_are_missing()
    {
        // The test gives the player no coins, so every upgrade is expected to be out of reach.
        Stand(_home.Transform.Position + new Vector3(0f, 0f, -2.2f));
        var cards = _home.GetComponentsInChildren<CardAffordance>();
        Assert.All(cards, c => Assert.True(c._card.Shade.IsShown));
        Assert.All(cards, c => Assert.Equal("coin", c._card.Currency.Picture));
        Assert.All(cards, c => Assert.StartsWith("Need ", c._card.Need.Text));
        Assert.All(cards, c => Assert.EndsWith(" coins", c._card.Need.Text));
    }

    private void Stand(Vector3 at)
    {
        _player.MovementController._navigationAgent.Warp(at);
        // Long enough for the camera to settle on the player.
        _test.StepSeconds(1.5f);
        Layout();
    }

    private void Layout()
    {
        // As the renderer does just before drawing: every canvas once more with the camera where it ended.
        foreach (UICanvas c in _test.World.FindObjectsOfType<UICanvas>()) c.Layout(new Vector2(1280f, 720f));
    }

    /// <summary>
    /// Sorted by z so that index 0 names the same site in each test, whatever order the world
    /// returns its objects in.
    /// </summary>
    private NoBuilding[] Sites() => _test.World.FindObjectsOfType<NoBuilding>().OrderBy(s => s.Transform.Position.Z).ToArray();

    private static List<UIElement> ShownCards<TDisplay>(SceneObject owner) where TDisplay : Component
    {
        var cards = new List<UIElement>();
        // Only direct children of a dock count as cards; elements nested inside a card are left
        // out. The pattern rejects both a child without a UIElement and one that is hidden.
        foreach (ZoneCardDock dock in owner.GetComponentsInChildren<ZoneCardDock>())
            for (int i = 0; i < dock.Transform.ChildCount; i++)
                if (dock.Transform.GetChild(i).GetComponent<UIElement>() is { IsShown: true } e) cards.Add(e);
        return cards;
    }

    private void AssertCoverNothing(List<UIElement> cards, Vector3 zone, float zoneRadius)
    {
        // Collects a named rectangle for everything that must stay visible, all in the 1280 by 720
        // space that Layout uses, so they compare directly with the cards. The names go into the
        // failure message.
        Camera camera = Camera.Main(_test.World)!;
        var keep = new List<(string What, UIRect Rect)>();
        foreach (string name in new[] { "BlocksCounter", "CoinsCounter", "RecruitsCounter", "LevelLabel" })
            keep.Add((name, _test.World.Find(name)!.GetComponent<UIElement>()!.ScreenRect));
        // The figure is treated as a cylinder of radius 0.5 and height 2.2, while the zone further
        // down is a flat disc of height zero.
        keep.Add(("player", Projected(camera, _player.Transform.Position, 0.5f, 2.2f)));
        foreach (UIElement bar in _player.SceneObject.GetComponentsInChildren<DisplayHealth>()[0].SceneObject.GetComponentsInChildren<UIElement>())
            if (bar.IsShown) keep.Add(("player's bar", bar.ScreenRect));
        keep.Add(("zone", Projected(camera, zone, zoneRadius, 0f)));
        foreach (UIElement e in _test.World.FindObjectsOfType<UIElement>())
            if (e.Name == "Here" && e.IsShown) keep.Add(("marker", e.ScreenRect));

        foreach (UIElement card in cards)
        {
            UIRect r = card.ScreenRect;
            Assert.True(r.X >= 0f && r.Y >= 0f && r.Max.X <= 1280f && r.Max.Y <= 720f, $"card off screen: {r}");
            foreach ((string what, UIRect k) in keep)
                Assert.False(ScreenKeepOut.Overlap(r, k), $"a card at {r} covers the {what} at {k}");
        }
    }

    private static UIRect Projected(Camera camera, Vector3 at, float radius, float height)
    {
        // The bounds start inverted, so the first projected point sets both corners.
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        for (int i = 0; i < 16; i++)
        {
            // Sixteen points, 22.5 degrees apart, go round the circle at the ground and again at
            // the top. Their bounding box is a little larger than the projected shape, so a card
            // in an empty corner of the box also counts as covering it.
            float a = i * MathF.Tau / 16f;
            foreach (float y in new[] { 0f, height })
            {
                Assert.True(camera.WorldToScreen(at + new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), new Vector2(1280f, 720f), out Vector2 s));
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
        }
        // UIRect takes a position and a size: corners (500, 300) and (560, 420) give 500, 300, 60,
        // 120.
        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
