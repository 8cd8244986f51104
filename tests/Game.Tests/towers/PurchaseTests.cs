/*
 * Checks buying towers on a building site: the offers shown, the payment, the tower that appears,
 * the affordability test and the detector that opens the offers for a visitor. The constructor
 * gives each test one site, one buyer with a bag and a tower template that is itself an object in
 * the world. Most purchase tests go through OnlyOffer, which fills the bag and loads a single
 * offer, and then act on that offer directly. Tests that let time pass step the world by hand, so
 * timed effects are checked just before or just after their expected end.
 */
using System.Numerics;
using Core.Characters._Base;
using Core.Components._ProgressComponents.Bag;
using Core.Components.DataTowers;
using Core.Environment.Building;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using static Game.Tests.world.WorldFixtures;

namespace Game.Tests.towers;

public class PurchaseTests
{
    private static readonly Color4 Blue = new(0f, 0f, 1f, 1f);

    private readonly TestWorld _world = new();
    private readonly SiteRig _site;
    private readonly Character _buyer;
    private readonly BagCharacter _bag;
    private readonly Tower _towerTemplate;

    public PurchaseTests()
    {
        _site = SiteRig.Build(_world, new Vector3(10f, 0f, 0f));
        _bag = new BagCharacter { _maxCount = 50 };
        _buyer = new Character { _material = new Material(Blue), _bag = _bag };
        // The display is handed only the bag, yet the bought tower must end up owned by this
        // character, so the two have to be linked.
        _bag._character = _buyer;
        // The buyer stands far from the site, which lies at x = 12, so purchases here come from
        // direct calls and not from stepping on the pad.
        _world.Spawn("buyer", new Vector3(-30f, 0f, 0f), null, _buyer, _bag);
        // A bought tower starts on the first record, which is where the later "0/3" label and the
        // health of 10 come from.
        var setting = TowerRig.Levels(_world.World, (3, 10, 5), (4, 20, 5));
        _towerTemplate = TowerRig.Prefab(setting).Template(_world.World).GetComponent<Tower>()!;
        // Islands greyed themselves on their first frame before anyone could buy there.
        _world.Step();
    }

    /// <summary>
    /// Each price becomes one offer, with its icon named after its position: Catalogue(5, 7) gives
    /// icon-0 at 5 and icon-1 at 7. The offers share one tower template, and no prices give an
    /// empty list.
    /// </summary>
    private TowerData Catalogue(params int[] prices) =>
        new() { Templates = prices.Select((p, i) => new TemplateTower { Tower = _towerTemplate, Price = p, Icon = $"icon-{i}" }).ToList() };

    /// <summary>
    /// Writes the bag's count straight to its field, then loads a catalogue with one price, so the
    /// entry wanted is at index 0.
    /// </summary>
    private ShopDataTower OnlyOffer(int price, int carried)
    {
        _bag._currentCount = carried;
        _site.Display.Load(Catalogue(price), _bag);
        return _site.Display.ShopDataTowers[0];
    }

    [Fact]
    public void Each_visit_lists_the_catalogue_in_order_on_entries_the_pool_hands_back()
    {
        TowerData catalogue = Catalogue(5, 7, 9);

        _site.Display.Load(catalogue, _bag);
        List<ShopDataTower> first = _site.Display.ShopDataTowers;
        Assert.Equal([5, 7, 9], first.Select(e => e.Price));
        Assert.Equal(["icon-0", "icon-1", "icon-2"], first.Select(e => e._image.Picture));
        Assert.Equal("7", first[1]._priceText.Text);

        // Ten more loads run with no Deload between them, so Load itself has to give back the
        // entries of the visit before.
        for (int visit = 0; visit < 10; visit++) _site.Display.Load(catalogue, _bag);
        List<ShopDataTower> last = _site.Display.ShopDataTowers;

        Assert.Equal([5, 7, 9], last.Select(e => e.Price));
        // A site visited all day keeps its first three entries: no new ones, none left hidden behind.
        Assert.Equal(first.ToHashSet(), last.ToHashSet());
        Assert.Equal(3, _site.Entries.ChildCount);
        Assert.Equal(3, _site.ActiveEntries);
        // A listener left over from an earlier load would make one click buy several times, so
        // after eleven loads there must still be exactly one.
        Assert.All(last, e => Assert.Equal(1, e._button.OnClick.Count));

        _site.Display.Deload();
        Assert.Equal(0, _site.ActiveEntries);
        Assert.All(first, e => Assert.Equal(0, e._button.OnClick.Count));
    }

    /// <summary>
    /// The bag holds exactly the price, 6 for 6, which is enough and leaves it at 0.
    /// </summary>
    [Fact]
    public void A_bought_tower_takes_the_buyer_as_owner_grows_in_and_colours_the_island()
    {
        ShopDataTower offer = OnlyOffer(price: 6, carried: 6);
        var built = 0;
        _site.Site.OnBuild.AddListener(() => built++);

        offer._button.Click();

        Assert.Equal(0, _bag.CurrentCount);
        Assert.Equal(1, built);
        Assert.False(_site.Site.SceneObject.ActiveSelf);
        // The template is found by this search too and must be left out for Single to succeed.
        Tower tower = _world.World.FindObjectsOfType<Tower>().Single(t => t != _towerTemplate);
        Assert.Same(_buyer, tower.Owner);
        Assert.Same(_site.Island, tower.Island);
        Assert.Equal(_site.Site.Transform.Position, tower.Transform.Position);
        Assert.Equal(Vector3.Zero, tower.Transform.LocalScale);
        Assert.Equal("0/3", TowerRig.Of(tower).Label.Text);
        Assert.Equal(10, tower.HealthComponent.CurrentCount);

        // The island's colour change is set to last 1 second in the rig, so 1.05 seconds is just
        // past its end.
        _world.StepSeconds(1.05f);
        Assert.Equal(Vector3.One, tower.Transform.LocalScale);
        SameColor(Blue, _site.Island._meshRenderer!.Material.Color);
    }

    [Fact]
    public void One_block_short_only_flashes_the_price()
    {
        ShopDataTower offer = OnlyOffer(price: 6, carried: 5);

        offer.Buy();

        Assert.Equal(5, _bag.CurrentCount);
        Assert.True(_site.Site.SceneObject.ActiveSelf);
        Assert.Equal(new Color4(1f, 0f, 0f, 1f), offer._priceText.Color);
        _world.StepSeconds(1.05f);
        SameColor(new Color4(1f, 1f, 1f, 1f), offer._priceText.Color);
        // Inactive objects are searched as well, so finding the template alone shows that no
        // hidden tower was made.
        Assert.Single(_world.World.FindObjectsOfType<Tower>(includeInactive: true));
    }

    /// <summary>
    /// The bag holds 2 against a price of 6 and keeps both, yet the tower is built. The callback
    /// receives the transform of the island, not of the tower that was hit.
    /// </summary>
    [Fact]
    public void Buying_ahead_takes_no_payment_and_lets_the_caller_hear_the_towers_hits()
    {
        ShopDataTower offer = OnlyOffer(price: 6, carried: 2);
        var heard = new List<Transform>();

        offer.BuyAhead(heard.Add);
        Tower tower = _world.World.FindObjectsOfType<Tower>().Single(t => t != _towerTemplate);
        tower.HealthComponent.Hit(1);

        Assert.Equal(2, _bag.CurrentCount);
        Assert.Equal([_site.Island.Transform], heard);
    }

    /// <summary>
    /// The limit is inclusive and one offer is enough: with prices 8 and 5, a bag of 5 passes
    /// through the second offer and a bag of 4 fails. A price of 0 suits an empty bag, while an
    /// empty catalogue offers nothing to afford.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 10, false)]
    [InlineData(new[] { 0 }, 0, true)]
    [InlineData(new[] { 8, 5 }, 5, true)]
    [InlineData(new[] { 8, 5 }, 4, false)]
    public void Something_is_affordable_when_an_offer_costs_no_more_than_the_bag_holds(int[] prices, int carried, bool can)
    {
        _bag._currentCount = carried;
        var data = new DataTowers { _bag = _bag };
        data.SetTowerData(Catalogue(prices));

        Assert.Equal(can, data.CanBuySomething);
    }

    [Fact]
    public void Stepping_on_a_site_opens_its_offers_but_not_while_it_grows_back()
    {
        var data = new DataTowers { _bag = _bag, _towerData = Catalogue(5, 7) };
        var detector = new DetectorNoBuilding { _dataTowers = data };
        SceneObject visitor = _world.Spawn("visitor", new Vector3(-20f, 0f, 0f), null, new SphereVolume { Radius = 0.5f }, data, detector);

        visitor.Transform.Position = _site.Site.Transform.Position;
        // The visitor is teleported, so the world must step before the detector can notice the
        // arrival or the departure.
        _world.Step(2);
        Assert.Equal(2, _site.ActiveEntries);
        visitor.Transform.Position = new Vector3(-20f, 0f, 0f);
        _world.Step(2);
        Assert.Equal(0, _site.ActiveEntries);

        // The site is hidden, as it is after a purchase, before Return starts its growth.
        _site.Site.SceneObject.SetActive(false);
        _site.Site.Return();
        visitor.Transform.Position = _site.Site.Transform.Position;
        _world.StepSeconds(2f);
        Assert.Equal(0, _site.ActiveEntries);

        // The visitor has not moved since the site began to return, so the offers must open
        // without a second arrival, between 2 and 2.6 seconds after it.
        _world.StepSeconds(0.6f);
        Assert.Equal(2, _site.ActiveEntries);
    }
}
