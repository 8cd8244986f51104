/*
 * Puts items, bricks, shops, building sites, towers and a player around a rival and checks what
 * its sensors remember and what it buys. The constructor builds one RivalRig at the origin with
 * its behaviour stopped, so the rival changes place only when a test moves it. A test places
 * things, calls Look to step the world so that contacts are reported, then reads the finders, the
 * wallet or the bag. Several answers are worked out when read, so some tests change an object and
 * assert without another step. Shop, Site and BoughtTower set up and find the things that are
 * bought.
 */
using System.Numerics;
using Core.Characters.Enemy;
using Core.Components._ProgressComponents;
using Core.Components._ProgressComponents.Health;
using Core.Components.DataTowers;
using Core.Environment._ItemSpawn.Block;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Game.Tests.progress;
using Game.Tests.towers;
using Kiv.Global.Cache;
using Player = Core.Characters.Player.Player;

namespace Game.Tests.rival;

/// <summary>The rival's sensors: what they remember of what passed through them, and what they buy on contact.</summary>
public class FinderTests : IDisposable
{
    private readonly TestWorld _test = new();
    private readonly RivalRig _rig;

    /// <summary>
    /// The cache is cleared before the rig is built, so nothing cached by an earlier test can reach
    /// its components. The closing step lets the rig run a frame before a test adds anything.
    /// </summary>
    public FinderTests()
    {
        LumoCacheCore.Reset();
        _rig = RivalRig.Build(_test, Vector3.Zero);
        _rig.Behaviour.IsStop = true;
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>
    /// Sensors learn of new or moved objects only while the world steps, so a test calls this
    /// between placing something and asserting on it.
    /// </summary>
    private void Look(int frames = 3) => _test.Step(frames, 0.02f);

    [Fact]
    public void Two_block_items_in_view_the_last_reported_is_remembered_and_the_last_leaving_forgets_it()
    {
        // In sight, out of the collector's reach.
        BlockItem first = RivalScene.BlockItem(_test, new Vector3(2f, 0f, 0f));
        BlockItem second = RivalScene.BlockItem(_test, new Vector3(-2f, 0f, 0f));
        Look();
        Assert.True(_rig.FinderOutside.IsBlockItem);
        // Both items lie 2 units away, so distance cannot decide; the one reported last overwrites
        // the other.
        Assert.Same(second.Transform, _rig.FinderOutside.BlockItem);

        // Leaves are reported before stays: the one still inside is taken again within the same step.
        second.Transform.Position = new Vector3(20f, 0f, 0f);
        _test.Step(1, 0.02f);
        Assert.True(_rig.FinderOutside.IsBlockItem);
        Assert.Same(first.Transform, _rig.FinderOutside.BlockItem);

        first.Transform.Position = new Vector3(-20f, 0f, 0f);
        _test.Step(1, 0.02f);
        Assert.False(_rig.FinderOutside.IsBlockItem);
    }

    [Fact]
    public void Any_item_leaving_forgets_the_remembered_item_even_one_that_still_lies_there()
    {
        var coin = RivalScene.Item(_test, new Vector3(1f, 0f, 0f));
        Look();
        // The coin stays where it is but is no longer reported, so only the memory speaks for it.
        coin.GetComponent<SphereVolume>()!.Enabled = false;
        BlockItem passing = RivalScene.BlockItem(_test, new Vector3(1.5f, 0f, 0f));
        Look();
        Assert.True(_rig.FinderOutside.IsItem);

        // Only the block item leaves, yet the coin's memory must go too: a leave clears what is
        // remembered without comparing it with the item that left. The coin cannot be taken again,
        // because its volume is off.
        passing.Transform.Position = new Vector3(20f, 0f, 0f);
        _test.Step(1, 0.02f);

        Assert.False(_rig.FinderOutside.IsItem);
        Assert.False(_rig.FinderOutside.IsBlockItem);
    }

    [Fact]
    public void Items_picked_up_or_bricks_laid_since_are_no_longer_worth_a_visit()
    {
        BlockItem block = RivalScene.BlockItem(_test, new Vector3(2f, 0f, 0f));
        var brick = RivalScene.Brick(_test, new Vector3(0f, 0f, 2f));
        Look();
        Assert.True(_rig.FinderOutside.IsBrick);

        // No step runs between these changes and the asserts, so the finder has to look at the
        // item's and the brick's present state when asked.
        block.SceneObject.SetActive(false);
        brick.SetBrick(new Color4(1f, 0f, 0f, 1f));

        Assert.False(_rig.FinderOutside.IsBlockItem);
        Assert.False(_rig.FinderOutside.IsBrick);
    }

    [Fact]
    public void A_brick_slot_stays_remembered_after_the_rival_walked_away()
    {
        RivalScene.Brick(_test, new Vector3(0f, 0f, 1f));
        Look();

        // Unlike an item, a brick slot is not forgotten when it leaves the sensor.
        _rig.Enemy.Transform.Position = new Vector3(-15f, 0f, 0f);
        Look();

        Assert.True(_rig.FinderOutside.IsBrick);
    }

    [Fact]
    public void The_first_shop_tower_met_stays_remembered_whoever_owns_it_and_the_rival_buys_only_at_its_own()
    {
        Player player = RivalRig.Player(_test, new Vector3(30f, 0f, 0f));
        ShopTower theirs = Shop(new Vector3(2f, 0f, 0f), player);
        _rig.Data._components = new List<ProgressComponent> { _rig.Bag };
        // Each pair is a value and the price of the next level. The bag's upgrade from 10 to 15
        // costs 5, and the last level has nothing further to buy.
        _rig.Bag._componentData = Tables.Of((10, 5), (15, 0));
        _rig.Wallet._countCoin = 10;
        Look();
        // Added only after the first shop was met, so the order of meeting is certain.
        Shop(new Vector3(-2f, 0f, 0f), _rig.Enemy);
        Look();
        Assert.Same(theirs.Transform, _rig.FinderOutside.ShopTower);

        // Standing at the other character's shop must leave the wallet at 10, though the upgrade
        // costs only 5.
        _rig.Enemy.Transform.Position = new Vector3(2f, 0f, 0f);
        Look();
        Assert.Equal(10, _rig.Wallet.CurrentCount);

        // At its own shop the rival pays once, 10 - 5 = 5. The bag is then at its last level, so
        // further frames take nothing.
        _rig.Enemy.Transform.Position = new Vector3(-2f, 0f, 0f);
        Look();
        Assert.Equal(5, _rig.Wallet.CurrentCount);
    }

    [Fact]
    public void At_its_shop_each_affordable_upgrade_rises_one_level_per_step_in_list_order()
    {
        var first = new HealthComponent { _componentData = Tables.Of((10, 20), (20, 20), (30, 0)) };
        var second = new HealthComponent { _componentData = Tables.Of((10, 15), (20, 0)) };
        _test.Spawn("upgrades", new Vector3(0f, 0f, 30f), null, first, second);
        _rig.Data._components = new List<ProgressComponent> { first, second };
        _rig.Wallet._countCoin = 30;
        Shop(new Vector3(0.5f, 0f, 0f), _rig.Enemy);

        // Exactly one step, because each further step at the shop may buy again. With 30 coins the
        // first upgrade takes 20 and leaves 10, too little for the second at 15.
        _test.Step(1, 0.02f);
        Assert.Equal(10, _rig.Wallet.CurrentCount);
        Assert.Equal(20, first.MaxCount);
        Assert.Equal(10, second.MaxCount);

        // With 35 coins both rise in the same step: 35 - 20 = 15 for the first, then 15 - 15 = 0
        // for the second.
        _rig.Wallet._countCoin = 35;
        _test.Step(1, 0.02f);
        Assert.Equal(0, _rig.Wallet.CurrentCount);
        Assert.Equal(30, first.MaxCount);
        Assert.Equal(20, second.MaxCount);
    }

    /// <summary>
    /// The first price alone decides whether anything is bought. With 7 carried, offers of 10 and 5
    /// buy nothing although the second is affordable, while 5 and 10 do buy. Carrying exactly the
    /// price is enough, as 5 against 5 shows.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 5 }, 7, false)]
    [InlineData(new[] { 5, 10 }, 7, true)]
    [InlineData(new[] { 5 }, 5, true)]
    [InlineData(new[] { 8 }, 7, false)]
    public void On_a_site_the_rival_buys_only_when_the_first_offer_is_affordable(int[] prices, int carried, bool bought)
    {
        SiteRig site = Site(prices);
        _rig.Bag._currentCount = carried;

        Look();

        // A purchase switches the site off, so an inactive site and an owned tower must appear
        // together or not at all.
        Assert.Equal(bought, !site.Site.SceneObject.ActiveSelf);
        Tower? tower = BoughtTower();
        Assert.Equal(bought, tower is not null);
        if (!bought)
        {
            Assert.Equal(carried, _rig.Bag.CurrentCount);
            return;
        }
        Assert.Same(_rig.Enemy, tower!.Owner);
        // Which offer is taken is random once the first is affordable, so each possible remainder
        // is accepted. Carrying 7 against 5 and 10 leaves 2 or 0, as the bag does not go below
        // zero.
        Assert.Contains(_rig.Bag.CurrentCount, prices.Select(p => Math.Max(0, carried - p)));
    }

    [Fact]
    public void A_rival_standing_on_a_site_whose_first_offer_it_cannot_pay_lists_no_entries_step_after_step()
    {
        SiteRig site = Site(10, 5);
        _rig.Bag._currentCount = 7;

        // Many frames on the same site, so entries added on each step would pile up and show.
        Look(50);

        Assert.Equal(0, site.Entries.ChildCount);
        Assert.True(site.Site.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_dearer_offer_drawn_at_random_is_bought_anyway_and_empties_the_bag()
    {
        // Over a few seeds both offers come up; the dearer one leaves nothing.
        var ends = new HashSet<int>();
        for (ulong seed = 1; seed <= 8; seed++)
        {
            // Each seed gets a world and rival of its own, so the cache is cleared again to keep
            // the previous round's objects out.
            LumoCacheCore.Reset();
            var test = new TestWorld(seed);
            RivalRig rig = RivalRig.Build(test, Vector3.Zero);
            rig.Behaviour.IsStop = true;
            test.Step();
            SiteRig.Build(test, new Vector3(-2f, 0f, 0f)).Site.Transform.Position = new Vector3(0.3f, 0f, 0f);
            rig.DataTowers._towerData = RivalScene.Catalogue(test, 5, 10);
            rig.Bag._currentCount = 7;
            test.Step(3, 0.02f);
            ends.Add(rig.Bag.CurrentCount);
        }
        // The sets must match exactly: 7 - 5 = 2 for the cheap offer, 0 for the dear one, and no
        // other remainder. Both have to turn up within the eight seeds.
        Assert.Equal(new HashSet<int> { 0, 2 }, ends);
    }

    [Fact]
    public void Hits_on_a_tower_the_rival_bought_send_it_to_defend_the_island()
    {
        // A single offer at exactly the carried amount leaves no chance in the purchase, so a
        // tower is certain to be there to hit.
        Site(5);
        _rig.Bag._currentCount = 5;
        Look();
        Tower tower = BoughtTower()!;

        _rig.Enemy.Transform.Position = new Vector3(-15f, 0f, 0f);
        // No step follows, so the hit itself must set the place to defend.
        tower.HealthComponent.Hit(1);

        Assert.True(_rig.Movement.IsAhead);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_player_is_seen_only_with_health_left(int health, bool seen)
    {
        RivalRig.Player(_test, new Vector3(2.8f, 0f, 0f), health);

        Look();

        Assert.Equal(seen, _rig.FinderPlayer.IsPlayer);
    }

    /// <summary>
    /// With two levels, 1 is the top. IsTower needs an active tower below the top, and the transfer
    /// point is the first such tower. IsFullMax holds when none is left to raise, even with no
    /// towers at all. IsMaxTower holds only when an active tower at the top stands beside one that
    /// can still rise, as in the second row; in the fifth, switching off the second tower turns
    /// that into IsFullMax.
    /// </summary>
    [Theory]
    // first tower (level, levels, active), second tower -> IsTower, IsFullMax, IsMaxTower, transfer point of
    [InlineData(-1, -1, "", false, true, false, "")]
    [InlineData(1, 0, "", true, false, true, "second")]
    [InlineData(0, 0, "", true, false, false, "first")]
    [InlineData(1, 1, "", false, true, false, "")]
    [InlineData(1, 0, "second off", false, true, false, "")]
    [InlineData(0, 1, "first off", false, true, false, "")]
    public void The_tower_memory_answers_for_active_towers_only(int first, int second, string off, bool isTower, bool isFullMax,
        bool isMaxTower, string point)
    {
        // Levels run 0..1; -1 leaves the tower out. Both towers are met at level 0, then set.
        var towers = new List<TestTower>();
        if (first >= 0) towers.Add(TestTower.Build(_test, new Vector3(0f, 0f, 3f), _rig.Enemy, levels: 2));
        if (second >= 0) towers.Add(TestTower.Build(_test, new Vector3(0f, 0f, -3f), _rig.Enemy, levels: 2));
        Look();
        // Levels are set only after both towers were met, because a tower already at its top is
        // not remembered on contact.
        if (first >= 0) towers[0].Level._level = first;
        if (second >= 0) towers[1].Level._level = second;
        if (off == "first off") towers[0].Tower.SceneObject.SetActive(false);
        if (off == "second off") towers[1].Tower.SceneObject.SetActive(false);

        Assert.Equal(isTower, _rig.FinderTower.IsTower);
        Assert.Equal(isFullMax, _rig.FinderTower.IsFullMax);
        Assert.Equal(isMaxTower, _rig.FinderTower.IsMaxTower);
        if (point == "first") Assert.Same(towers[0].Tower.Transform, _rig.FinderTower.Tower);
        if (point == "second") Assert.Same(towers[1].Tower.Transform, _rig.FinderTower.Tower);
    }

    [Fact]
    public void Towers_are_sorted_by_owner_and_those_at_the_top_dead_or_unowned_are_not_remembered()
    {
        Player player = RivalRig.Player(_test, new Vector3(30f, 0f, 0f));
        TestTower.Build(_test, new Vector3(0f, 0f, 3f), player);
        TestTower.Build(_test, new Vector3(3f, 0f, 0f), null);
        // Three levels run 0 to 2, so this tower is already at its top when met.
        TestTower.Build(_test, new Vector3(-3f, 0f, 0f), _rig.Enemy, level: 2, levels: 3);
        TestTower.Build(_test, new Vector3(0f, 0f, -3f), _rig.Enemy).Health._currentCount = 0;

        Look();

        // Only the player's tower is kept. The other three each fail for one reason: no owner, top
        // level, or no health.
        Assert.Single(_rig.FinderTower.PlayerTowers);
        Assert.Empty(_rig.FinderTower.Towers);
        Assert.True(_rig.FinderTower.IsTowerPlayer);
    }

    /// <summary>
    /// The shop takes its owner from a tower, which is put 30 units further along z so that only
    /// the shop's own small trigger lies near the rival.
    /// </summary>
    private ShopTower Shop(Vector3 position, Core.Characters._Base.Character owner)
    {
        TestTower tower = TestTower.Build(_test, position + new Vector3(0f, 0f, 30f), owner);
        var shop = new ShopTower { _tower = tower.Tower };
        _test.Spawn("shop", position, null, shop, new SphereVolume { Radius = 0.3f, IsTrigger = true });
        return shop;
    }

    /// <summary>
    /// Moves the site under the rival at the origin and sets the prices before stepping, so the
    /// step here already sees both. The bag is filled by the caller afterwards.
    /// </summary>
    private SiteRig Site(params int[] prices)
    {
        SiteRig site = SiteRig.Build(_test, new Vector3(-2f, 0f, 0f));
        site.Site.Transform.Position = new Vector3(0.3f, 0f, 0f);
        _rig.DataTowers._towerData = RivalScene.Catalogue(_test, prices);
        _test.Step();
        return site;
    }

    /// <summary>
    /// Ownership alone is not enough: the tower must also have its _noBuilding set. Gives null when
    /// nothing was bought.
    /// </summary>
    private Tower? BoughtTower() => _test.World.FindObjectsOfType<Tower>().FirstOrDefault(t => t.Owner == _rig.Enemy && t._noBuilding is not null);
}
