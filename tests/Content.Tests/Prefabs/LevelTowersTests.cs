/*
 * Builds three islands, both leaders and the towers between them, then checks the main towers and
 * the shop on the free site. The constructor works in a fixed order: islands and leaders come
 * first because the tower recipe takes them as arguments, and the navigation is rebuilt only once
 * the whole scene stands. Expected prices and health are read from the same tower data that the
 * recipe gets. The static cache is reset on both sides of each test.
 */
using System.Numerics;
using Content.Data;
using Content.Prefabs;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Environment.Island;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;

namespace Content.Tests.Prefabs;

/// <summary>A small level's towers as the level recipe would ask for them: two start islands and one site.</summary>
public sealed class LevelTowersTests : IDisposable
{
    private static readonly GameData Data = GameDataLoader.LoadDefault();
    private static readonly TowerAssets Towers = TowerReader.LoadDefault();
    /// <summary>
    /// One unit off the centre of the east island, whose radius is 5, so the site lies well inside
    /// it.
    /// </summary>
    private static readonly Vector3 SiteAt = new(15f, 0f, 0f);

    private readonly TestWorld _test = new();
    private LevelTowers _towers = null!;
    private LeaderParts _player = null!;
    private LeaderParts _rival = null!;

    public LevelTowersTests()
    {
        LumoCacheCore.Reset();
        _test.Load(world =>
        {
            var catalog = new Catalog(Data);
            world.CreateObject("LumoCacheEntry").AddComponent<LumoCacheEntry>();
            Transform level = world.CreateObject("Level").Transform;
            FreeIsland home = IslandRecipe.Build(world, level, catalog, new IslandDef("home", Vector3.Zero, 6f, IslandOwner.Player, null));
            FreeIsland east = IslandRecipe.Build(world, level, catalog, new IslandDef("east", new Vector3(14f, 0f, 0f), 5f, IslandOwner.None, null));
            FreeIsland away = IslandRecipe.Build(world, level, catalog, new IslandDef("rival", new Vector3(0f, 0f, 30f), 6f, IslandOwner.Rival, null));
            _player = PlayerRecipe.Build(world, level, catalog, new StartDef("home", new Vector3(0f, 0f, -3f)), null);
            _rival = RivalRecipe.Build(world, level, catalog, new StartDef("rival", new Vector3(0f, 0f, 27f)));
            // Until the rival's own detectors join, its towers are wired like the player's in another colour.
            _towers = LevelTowersRecipe.Build(world, catalog, Towers,
                home, _player, TowerSide.Player(Data.Settings.Player.Color),
                away, _rival, TowerSide.Player(Data.Settings.Rival.Color),
                [(east, SiteAt)]);
        });
        _test.World.Navigation.Rebuild();
        _test.Step();
    }

    public void Dispose() => LumoCacheCore.Reset();

    [Fact]
    public void Both_main_towers_stand_on_their_start_islands_and_show_their_first_level_once_started()
    {
        Assert.IsType<Player>(_towers.PlayerMain.Owner);
        Assert.IsType<Enemy>(_towers.RivalMain.Owner);
        Assert.Equal(new Vector3(0f, 0f, 30f), _towers.RivalMain.Transform.Position);

        // The towers stand without a level until LoadTower is called, so the label and health are
        // read only after it.
        _towers.PlayerMain.Level.LoadTower();
        _towers.RivalMain.Level.LoadTower();

        // The label shows what has been paid so far over the price of the next level, and nothing
        // has been paid yet.
        string first = $"0/{Towers.Spawners["main"].Levels[0].Price}";
        Assert.Equal(first, _towers.PlayerMain.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(first, _towers.RivalMain.GetComponentInChildren<Label>()!.Text);
        Assert.Equal(Towers.Spawners["main"].Levels[0].Health, _towers.RivalMain.HealthComponent.CurrentCount);
    }

    [Fact]
    public void The_player_opens_a_sites_offers_from_its_catalogue_and_the_rival_knows_what_it_can_afford()
    {
        // The agent is warped as well as the transform, so that the navigation and the drawn
        // position agree on where the player stands.
        _player.Character.GetComponent<NavAgent>()!.Warp(SiteAt);
        _player.Character.Transform.Position = SiteAt;
        _test.Step(3);

        // The sequences are compared in order, so the offers must also appear as the catalogue
        // lists them.
        Assert.Equal(Towers.Catalogues["player"].Select(e => e.Price), _towers.Sites[0].DisplayData.ShopDataTowers.Select(e => e.Price));
        int cheapest = Towers.Catalogues["rival"].Min(e => e.Price);
        // Tops the bag up to one short of the cheapest offer. With a price of 8 and 2 blocks held
        // it adds 5, making 7; the single block added later reaches the price exactly, which must
        // be enough.
        _rival.Character.Bag.Add(cheapest - 1 - _rival.Character.Bag.CurrentCount);
        Assert.False(_towers.RivalData.CanBuySomething);
        _rival.Character.Bag.Add(1);
        Assert.True(_towers.RivalData.CanBuySomething);
    }
}
