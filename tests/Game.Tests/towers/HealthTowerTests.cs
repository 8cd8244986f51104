/*
 * Tests how a main tower loses health, drops a level or ends, and what its end does to owner,
 * building site and island. Loaded builds and loads a tower on the shared island, then attaches
 * recorders to its three health events. The tests hit the tower and read the recorded reports,
 * stepping the world where the shrinking and the site's return take time. xUnit makes a new
 * instance for each test, so the recorders start empty.
 */
using System.Numerics;
using Core.Characters._Base;
using Core.Components._ProgressComponents.Health;
using Core.Environment.Island;
using Engine;
using Engine.Tests.Fixtures;
using static Game.Tests.world.WorldFixtures;

namespace Game.Tests.towers;

public class HealthTowerTests
{
    private readonly TestWorld _world = new();
    private readonly FreeIsland _island;
    private readonly List<(int current, int max)> _health = new();
    private readonly List<Transform> _hits = new();
    private int _overs;

    public HealthTowerTests() => _island = TowerRig.Island(_world, Vector3.Zero);

    /// <summary>
    /// The handlers are attached after loading and one step, so reports from the load itself are
    /// not recorded and _health[0] is the first report caused by the test.
    /// </summary>
    private TowerRig Loaded(int level, params (int price, int health, int timeSpawn)[] levels)
    {
        TowerRig rig = TowerRig.MainTower(_world, TowerRig.Levels(_world.World, levels), _island, level);
        rig.Level.LoadTower();
        _world.Step();
        rig.Health.OnUpdateHealth += (c, m) => _health.Add((c, m));
        rig.Health.OnHit += t => _hits.Add(t);
        rig.Health.OnOver += () => _overs++;
        return rig;
    }

    [Fact]
    public void Exhausted_health_above_level_0_costs_a_level_and_refills_to_the_lower_levels_health()
    {
        TowerRig rig = Loaded(1, (3, 50, 5), (4, 20, 5));

        // Hits for 30 against 20 health. The first report is held at 0 of 20, then level 0 refills
        // to 50 of 50; the surplus of 10 is not carried over. As a level was left to lose, OnOver
        // stays silent.
        rig.Health.Hit(30);

        Assert.Equal((0, 20), _health[0]);
        Assert.Equal((50, 50), _health[^1]);
        Assert.Equal(0, rig.LevelIndex);
        Assert.Equal("model-0", rig.ModelName);
        Assert.Equal("0/3", rig.Label.Text);
        Assert.Equal(0, _overs);
    }

    /// <summary>
    /// Health stops at zero: 20 - 25 reports 0, not -5. A hit of 19 leaves 1 and the tower stands,
    /// and a hit of 0 still counts as a hit with 20 left.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 0, true)]
    [InlineData(20, 25, 0, true)]
    [InlineData(20, 19, 1, false)]
    [InlineData(20, 0, 20, false)]
    public void A_hit_reports_the_island_the_new_health_and_shows_the_hit(int health, int damage, int left, bool ends)
    {
        TowerRig rig = Loaded(0, (3, health, 5), (4, 20, 5));

        rig.Health.Hit(damage);

        Assert.Equal([_island.Transform], _hits);
        Assert.Equal((left, health), _health[0]);
        Assert.True(rig.HitParticle.SceneObject.ActiveSelf);
        Assert.Equal(ends ? 1 : 0, _overs);
        Assert.Equal(ends, rig.Health.IsDeath);
    }

    [Fact]
    public void Load_with_a_negative_health_reports_zero()
    {
        TowerRig rig = Loaded(0, (3, 10, 5));

        // Only the current value is raised to zero; the maximum is reported as given, hence (0,
        // -4).
        rig.Health.Load(-4);

        Assert.Equal((0, -4), _health[^1]);
        Assert.True(rig.Health.IsDeath);
    }

    [Fact]
    public void The_end_of_a_main_tower_finishes_its_owner_after_the_shrink_and_returns_no_site()
    {
        TowerRig rig = Loaded(0, (3, 10, 5));
        var ownerHealth = new HealthComponent { _maxCount = 5 };
        var owner = new Character { _healthComponent = ownerHealth };
        _world.Spawn("owner", new Vector3(30f, 0f, 0f), null, owner, ownerHealth);
        rig.Tower._owner = owner;

        rig.Health.Hit(10);
        // OnOver comes with the hit itself, while the owner is finished only once the shrink is
        // over, which 1.05 s covers.
        Assert.Equal(1, _overs);
        Assert.False(ownerHealth.IsOver);

        _world.StepSeconds(1.05f);
        Assert.True(ownerHealth.IsOver);
        Assert.False(rig.Tower.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hits_that_land_while_an_ended_tower_shrinks_do_not_end_it_again()
    {
        TowerRig rig = Loaded(0, (3, 10, 5));

        rig.Health.Hit(10);
        // One hit follows at once and another half-way through the shrink; neither may raise OnHit
        // or OnOver again.
        rig.Health.Hit(3);
        _world.StepSeconds(0.5f);
        rig.Health.Hit(3);

        Assert.Equal(1, _overs);
        Assert.Single(_hits);
    }

    [Fact]
    public void A_bought_tower_that_ends_gives_its_site_back_and_greys_its_island()
    {
        SiteRig site = SiteRig.Build(_world, new Vector3(40f, 0f, 0f));
        TowerRig rig = Loaded(0, (3, 10, 5));
        var owner = new Character { _material = new Material(new Color4(0f, 0f, 1f, 1f)) };
        _world.Spawn("owner", new Vector3(30f, 0f, 0f), null, owner);
        // Ties the tower to its owner, site and island before the site is built over, so that its
        // end knows which site to give back.
        rig.Tower.Initialization(owner, site.Site, site.Island);
        site.Site.BuildTower(owner.Color);
        // Lets the build-over finish: the site is hidden and the island wears the owner's colour,
        // the starting point for the return checked below.
        _world.StepSeconds(1.05f);
        Assert.False(site.Site.SceneObject.ActiveSelf);
        SameColor(owner.Color, site.Island._meshRenderer!.Material.Color);

        rig.Health.Hit(10);
        // Checks at 0.9 s and 1.05 s enclose the moment the shrink ends; the site must not
        // reappear while the tower is still visible.
        _world.StepSeconds(0.9f);
        Assert.False(site.Site.SceneObject.ActiveSelf);
        _world.StepSeconds(0.15f);
        Assert.False(rig.Tower.SceneObject.ActiveSelf);
        Assert.True(site.Site.SceneObject.ActiveSelf);
        // The site is visible again but its volume stays off, so it cannot react to anyone
        // standing there until it has returned fully.
        Assert.False(site.Volume.Enabled);

        _world.StepSeconds(1.05f);
        SameColor(new Color4(0.5f, 0.5f, 0.5f, 1f), site.Island._meshRenderer!.Material.Color);
        // By about 2.55 s after the site's return its volume is on and its scale is back to one.
        _world.StepSeconds(1.5f);
        Assert.True(site.Volume.Enabled);
        Assert.Equal(Vector3.One, site.Site.Transform.LocalScale);
    }
}
