/*
 * Follows towers through their life: bought on a site, raised level by level, shooting, dropping
 * recruits and falling. The constructor builds two islands, a player with recruits and a tower
 * kit, and puts one site on the east island. Tests then take towers from the kit by buying, by
 * spawning a template or as a main tower. A main tower shows no level until LoadTower is called,
 * so those tests call it first. The static cache is reset before and after each test.
 */
using System.Numerics;
using Content.Data;
using Content.Models;
using Content.Prefabs;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Health;
using Core.Components.DataTowers;
using Core.Environment._ItemSpawn;
using Core.Environment.Building;
using Core.Environment.Island;
using Core.Environment.Tower;
using Core.Environment.Tower._Base;
using Core.Environment.Tower.Def_Tower;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using Kiv.Global.Pool;

namespace Content.Tests.Prefabs;

/// <summary>Towers and sites as their recipes build them, on islands and beside a player built by its recipe.</summary>
public sealed class TowerRecipeTests : IDisposable
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();
    private static readonly TowerAssets Towers = TowerReader.LoadDefault();
    private static readonly RecruitsDef Recruits = RecruitReader.Load(ContentFolder.Find(), Data.Weapons);
    private static readonly Vector3 East = new(14f, 0f, 0f);

    private readonly TestWorld _test = new();
    private Player _player = null!;
    private FreeIsland _home = null!;
    private FreeIsland _east = null!;
    private TowerKit _kit = null!;
    private NoBuilding _site = null!;
    private SceneObject _collector = null!;
    private Prefab _recruitItem = null!;

    public TowerRecipeTests()
    {
        LumoCacheCore.Reset();
        _test.Load(world =>
        {
            var catalog = new Catalog(Data);
            world.CreateObject("LumoCacheEntry").AddComponent<LumoCacheEntry>();
            Transform level = world.CreateObject("Level").Transform;
            _home = IslandRecipe.Build(world, level, catalog, new IslandDef("home", Vector3.Zero, 6f, IslandOwner.Player, null));
            _east = IslandRecipe.Build(world, level, catalog, new IslandDef("east", East, 5f, IslandOwner.None, null));
            LeaderParts parts = PlayerRecipe.Build(world, null, catalog, new StartDef("home", new Vector3(0f, 0f, -3f)), null);
            _player = (Player)parts.Character;
            // The collector is kept because the purchase test hangs its site detector on it.
            _collector = parts.Collector;
            Prefab recruit = RecruitRecipe.Prefab<DetectorEnemy>("PlayerRecruit", catalog, Recruits.Player);
            RecruitRecipe.Attach(parts, RecruitRecipe.Template(recruit, world), Recruits.Player);
            _recruitItem = new Prefab("PlayerRecruitItem", w => RecruitItemRecipe.Build<Player>(w, Data.Settings.Items, Data.Settings.Player.Color));
            // The kit takes the player's colour, the recruit items its towers drop and the block
            // template, so it can serve only the player's side.
            _kit = new TowerKit(Towers, TowerSide.Player(Data.Settings.Player.Color), RecruitItemRecipe.Spawns(_recruitItem, world), catalog.BlockTemplate(world));
            // The site is 1.5 units off the centre of the east island, whose radius is 5.
            _site = _kit.Site(world, _east, East + new Vector3(1.5f, 0f, 0f));
        });
        _test.World.Navigation.Rebuild();
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    private void Teleport(Vector3 position)
    {
        // Both the agent and the transform are moved. If only one were, the navigation and the
        // position would disagree about where the player is.
        _player.GetComponent<NavAgent>()!.Warp(position);
        _player.Transform.Position = position;
    }

    [Fact]
    public void Stepping_onto_a_site_and_tapping_an_offer_buys_a_tower_that_takes_the_buyer_and_colours_the_island()
    {
        // The recipe's player has no shop data in this scene, so it is added here: the bag that
        // pays and the catalogue on offer. The detector in the next line needs it and so comes
        // second.
        var data = _player.SceneObject.AddComponent(new DataTowers { _bag = (Core.Components._ProgressComponents.Bag.BagCharacter)_player.Bag, _towerData = _kit.Catalogue(_test.World, "player") });
        _collector.AddComponent(new DetectorNoBuilding { _dataTowers = (DataTowers)data });
        // Adds the difference to 20, so the sums below do not depend on how many blocks the player
        // starts with.
        _player.Bag.Add(20 - _player.Bag.CurrentCount);

        Teleport(_site.Transform.Position);
        // A few steps let the detector notice the site under the player and open its offers.
        _test.Step(3);
        Assert.Equal([8, 10], _site.DisplayData.ShopDataTowers.Select(e => e.Price));

        _site.DisplayData.ShopDataTowers[0]._button.Click();
        // The first offer costs 8, so 20 - 8 = 12 blocks remain, and they are taken at the click.
        Assert.Equal(12, _player.Bag.CurrentCount);
        // Single also proves that one click built just one tower for the player.
        Tower tower = _test.World.FindObjectsOfType<Tower>().Single(t => t.Owner == _player);
        Assert.Same(_east, tower.Island);
        Assert.False(_site.SceneObject.ActiveSelf);
        // The new tower already counts payments towards its next level, with 0 of 10 paid.
        Assert.Equal("0/10", tower.GetComponentInChildren<Label>()!.Text);

        // Growing and recolouring take time, so the full scale, the island's colour and the model
        // are checked only after it.
        _test.StepSeconds(1.1f);
        Assert.Equal(Vector3.One, tower.Transform.LocalScale);
        Color4 island = _east._meshRenderer!.Material.Color, side = Data.Settings.Player.Color;
        // Red and blue are compared to three decimals, as a gradual change of colour need not end
        // on the exact number.
        Assert.Equal(side.R, island.R, 3);
        Assert.Equal(side.B, island.B, 3);
        // Models are numbered from zero, so this is the first level's.
        Assert.Equal("SpawnerLevel0", tower.GetComponent<LoaderSpawnerTower>()!.CurrentModel!.SceneObject.Name);
    }

    [Theory]
    [InlineData(TowerLook.Main)]
    [InlineData(TowerLook.Spawner)]
    [InlineData(TowerLook.Defence)]
    public void Each_level_of_a_tower_is_a_taller_richer_model(TowerLook look)
    {
        // Both marks start at zero, so the first level must also have some height and at least one
        // part.
        float lastTop = 0f;
        int lastParts = 0;
        for (int level = 0; level < 3; level++)
        {
            Transform model = TowerLevelModels.Template(_test.World, look, level, Data.Settings.Player.Color);
            // The height is that of the child named "Top", the same point on which archers and
            // labels are placed.
            float top = Find(model, "Top")!.LocalPosition.Y;
            // Inactive parts are counted too, because a template may be kept switched off.
            int parts = model.SceneObject.GetComponentsInChildren<MeshRenderer>(true).Length;
            Assert.True(top > lastTop, $"level {level} is no taller");
            Assert.True(parts > lastParts, $"level {level} is no richer");
            lastTop = top;
            lastParts = parts;
        }
    }

    [Fact]
    public void A_defence_towers_archer_stands_on_its_top_and_shoots_a_rival_in_reach_for_the_levels_damage()
    {
        // This tower skips the shop, so the steps of a purchase are made by hand: spawn it, give
        // it its owner, site and island, then tell the site that it is built on.
        Tower tower = LumoPool.Spawn(_kit.TowerTemplate(_test.World, "archery"), _site.Transform.Position, default);
        tower.Initialization(_player, _site, _east);
        _site.BuildTower(_player.Color);
        // Health of 100 is a round start from which the damage done can be read off.
        var hp = new HealthComponent { _maxCount = 100, _currentCount = 100 };
        // The rival is a bare enemy with health and a volume. It stands about 1.9 units from the
        // tower, on the same island.
        _test.Spawn("rival", East + new Vector3(0f, 0f, 1.2f), null, new Enemy { _healthComponent = hp }, hp, new SphereVolume { Radius = 0.45f });

        _test.StepSeconds(3f);

        int damage = Towers.Defences["archery"].Levels[0].Damage;
        Assert.True(hp.CurrentCount < 100, "no arrow landed");
        // Each arrow takes the level's full damage, so the loss must be a multiple of it. With a
        // damage of 5 a loss of 15 passes and 12 fails, however many arrows landed.
        Assert.Equal(0, (100 - hp.CurrentCount) % damage);
        Transform archer = tower.SceneObject.FindChild("Archer")!.Transform;
        Transform top = Find(tower.SceneObject.FindChild("Models")!.Transform, "Top")!;
        Assert.Equal(top.Position.Y, archer.Position.Y, 3);
        // The reach comes from the island's radius and not from the tower, so a larger island
        // gives a longer shot.
        Assert.Equal(_east.Radius * Towers.Tuning.ReachCoefficient, tower.GetComponent<LoaderDefTower>()!._detector._radius, 4);
    }

    [Fact]
    public void A_main_tower_starts_with_its_first_level_and_its_fall_finishes_its_owner()
    {
        Tower tower = _kit.MainTower(_test.World, _home, _player);
        _test.Step();

        tower.Level.LoadTower();
        SpawnerLevelDef first = Towers.Spawners["main"].Levels[0];
        Assert.Equal($"0/{first.Price}", tower.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(first.Health, tower.HealthComponent.CurrentCount);
        // One more step lets the label take its height from the model just loaded.
        _test.Step();
        float crown = Find(tower.GetComponent<LoaderSpawnerTower>()!.CurrentModel!, "Top")!.Position.Y - tower.Transform.Position.Y;
        float label = tower.GetComponentInChildren<Label>()!.GetComponent<UIElement>()!.WorldOffset.Y;
        // The label must float between half a unit and one unit above the crown, so it neither
        // touches the model nor drifts away.
        Assert.InRange(label - crown, 0.5f, 1f);

        // One hit worth the whole health fells the tower at once.
        tower.HealthComponent.Hit(first.Health);
        // The fall takes a moment, after which the owner must be finished and the tower switched
        // off.
        _test.StepSeconds(1.1f);

        Assert.True(((HealthComponent)_player.HealthComponent).IsOver);
        Assert.False(tower.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_spawner_towers_label_bar_and_ring_hang_together_over_the_crown_at_every_level()
    {
        Tower tower = _kit.MainTower(_test.World, _home, _player);
        _test.Step();
        UIElement label = tower.GetComponentInChildren<Label>()!.GetComponent<UIElement>()!;
        UIElement bar = tower.GetComponentInChildren<UI.DisplayParameters.DisplayHealthTower>()!.GetComponent<UIElement>()!;
        UIElement ring = tower.GetComponentInChildren<UI.DisplayParameters.DisplaySpawner>()!.GetComponent<UIElement>()!;

        float lastCrown = 0f;
        // The lowest and the highest level are enough to show that the three elements follow the
        // crown as it rises.
        foreach (int level in new[] { 0, 2 })
        {
            // The level is set directly, without paying for it, and LoadTower then brings up the
            // model for that number.
            tower.Level._level = level;
            tower.Level.LoadTower();
            _test.Step();
            float crown = Find(tower.GetComponent<LoaderSpawnerTower>()!.CurrentModel!, "Top")!.Position.Y - tower.Transform.Position.Y;
            Assert.True(crown > lastCrown, $"level {level} is no taller");
            lastCrown = crown;
            // The bar hangs a fixed gap above the crown. The label and the ring share its world
            // offset, so they part only on the screen.
            Assert.Equal(crown + TowerParts.CrownGap, bar.WorldOffset.Y, 3);
            Assert.Equal(bar.WorldOffset, label.WorldOffset);
            Assert.Equal(bar.WorldOffset, ring.WorldOffset);
        }

        // On the screen canvas (y down): the label's bottom clear above the bar's top, the ring clear to the bar's left.
        Assert.True(label.AnchoredPosition.Y + label.Size.Y * 0.5f < bar.AnchoredPosition.Y - bar.Size.Y * 0.5f);
        // Positions are centres, so half a width is added or taken to reach an edge. A ring at -60
        // and 20 wide ends at -50, clear of a bar at 0 and 80 wide, which begins at -40.
        Assert.True(ring.AnchoredPosition.X + ring.Size.X * 0.5f < bar.AnchoredPosition.X - bar.Size.X * 0.5f);
    }

    [Fact]
    public void A_spawner_tower_drops_recruits_on_its_island_that_join_its_owners_detachment()
    {
        Tower tower = _kit.MainTower(_test.World, _home, _player);
        _test.Step();
        tower.Level.LoadTower();
        _test.Step();
        // Only items under a parent are counted, so one lying at the root of the scene does not
        // upset the expected single drop.
        Assert.Single(_test.World.FindObjectsOfType<RecruitItem>(), i => i.Transform.Parent is not null);

        // The player goes to the middle of the home island to meet the item, and the wait ends
        // when the recruit joins or ten seconds have passed.
        Teleport(Vector3.Zero);
        _test.StepUntil(() => _player.Detachment.Recruits.Count == 1, 10f);
    }

    /// <summary>
    /// Searches depth first, testing the transform itself before its children, and returns the
    /// first match in child order or null. The name must match exactly, and with two objects of one
    /// name the earlier branch wins.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (Find(t.GetChild(i), name) is { } hit) return hit;
        return null;
    }
}
