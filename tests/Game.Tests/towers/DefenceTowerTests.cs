/*
 * Tests a defence tower from level loading through detection and shooting to the damage an arrow
 * deals. Tower builds an island and a rig and loads level 0; Rival adds an opponent with health
 * and a volume that arrows can enter. Some tests let the archer shoot on its animation's schedule,
 * others fire the bow or launch an arrow directly to control the moment of impact. The static
 * cache is reset before and after each test because it outlives the world.
 */
using System.Numerics;
using Core.Characters.Archer;
using Core.Characters.Enemy;
using Core.Components._ProgressComponents.Health;
using Core.Environment.Island;
using Core.Environment.Tower.Def_Tower;
using Engine;
using Engine.Tests.Fixtures;
using Kiv.Global.Cache;
using Kiv.Global.Pool;

namespace Game.Tests.towers;

public sealed class DefenceTowerTests : IDisposable
{
    private readonly TestWorld _world = new();

    public DefenceTowerTests() => LumoCacheCore.Reset();

    public void Dispose() => LumoCacheCore.Reset();

    /// <summary>
    /// Without levels it uses two: damage 3 with health 30, and damage 7 at double speed with
    /// health 60. The step comes before LoadTower, so the scene has run once when level 0 is
    /// applied.
    /// </summary>
    private DefenceRig Tower(float islandRadius = 10f, float coefficient = 0.4f, params (int damage, float speed, int price, int health)[] levels)
    {
        if (levels.Length == 0) levels = [(3, 1f, 4, 30), (7, 2f, 6, 60)];
        FreeIsland island = TowerRig.Island(_world, Vector3.Zero, islandRadius);
        DefenceRig rig = DefenceRig.Build(_world, DefenceRig.Levels(_world.World, levels), island, coefficient);
        _world.Step();
        rig.Level.LoadTower();
        return rig;
    }

    /// <summary>
    /// The default of 100 health survives several arrows, so the remaining count shows how many
    /// landed and at what damage.
    /// </summary>
    private HealthComponent Rival(Vector3 position, int health = 100)
    {
        var hp = new HealthComponent { _maxCount = health, _currentCount = health };
        var rival = new Enemy { _healthComponent = hp };
        _world.Spawn("rival", position, null, rival, hp, new SphereVolume { Radius = 0.5f });
        return hp;
    }

    /// <summary>
    /// The expected reach is radius times coefficient: 10 * 0.4 = 4 and 6 * 0.5 = 3.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.4f, 4f)]
    [InlineData(6f, 0.5f, 3f)]
    public void The_reach_is_a_share_of_the_islands_radius_at_every_level(float islandRadius, float coefficient, float reach)
    {
        DefenceRig rig = Tower(islandRadius, coefficient);
        Assert.Equal(reach, rig.Detector._radius, 4);
        Assert.Equal(reach, rig.Detector._sphereCollider.Radius, 4);

        // Loading another level must start again from the island's radius; a share taken of the
        // current reach would shrink 4 to 1.6.
        rig.Loader.Load(1);
        Assert.Equal(reach, rig.Detector._radius, 4);
    }

    [Theory]
    [InlineData(0, 3, 1f, 30, "def-model-0")]
    [InlineData(1, 7, 2f, 60, "def-model-1")]
    public void Each_level_sets_the_bows_damage_the_archers_pace_the_model_and_health(int level, int damage, float speed, int health, string model)
    {
        DefenceRig rig = Tower();
        // Goes to level 1 first, so the level 0 case proves that loading downwards replaces each
        // value as well.
        rig.Loader.Load(1);

        rig.Loader.Load(level);

        Assert.Equal(damage, rig.Bow.Damage);
        Assert.Equal(speed, rig.Animator.Speed);
        Assert.Equal(health, rig.Health.CurrentCount);
        Assert.Equal(model, rig.Loader.CurrentModel!.SceneObject.Name);
    }

    [Fact]
    public void An_opponent_in_reach_is_shot_and_each_arrow_deals_the_levels_damage()
    {
        DefenceRig rig = Tower();
        HealthComponent rival = Rival(new Vector3(3f, 0f, 0f));

        // The archer is already fighting, but the clip has not reached its release at 0.5 s, so no
        // damage is done yet.
        _world.StepSeconds(0.3f);
        Assert.IsType<FightingStateArcher>(rig.Behaviour.State);
        Assert.True(rig.Animation.IsFighting);
        Assert.Equal(100, rival.CurrentCount);

        // At 0.8 s the first arrow has been released and has landed: 100 - 3 = 97. One clip length
        // later the second makes it 94.
        _world.StepSeconds(0.5f);
        Assert.Equal(97, rival.CurrentCount);
        _world.StepSeconds(1f);
        Assert.Equal(94, rival.CurrentCount);
        // Two arrows were shot, yet a single one lies free in the pool: the second shot reused the
        // first arrow.
        Assert.Equal(1, LumoPool.FreeCount(rig.ArrowTemplate));
    }

    [Theory]
    [InlineData(true, 27)]
    [InlineData(false, 30)]
    public void A_player_side_archer_shoots_the_rivals_towers_and_spares_its_own_sides(bool rivals, int healthLeft)
    {
        DefenceRig rig = Tower();
        TowerRig target = TowerRig.MainTower(_world, TowerRig.Levels(_world.World, (5, 30, 5)), TowerRig.Island(_world, new Vector3(40f, 0f, 0f)));
        // Moves the tower away from its island at x = 40 to x = 3, inside the reach of 4.
        target.Tower.Transform.Position = new Vector3(3f, 0f, 0f);
        // The owner's type alone separates the two cases. It is spawned 60 units away so that the
        // archer cannot pick it as a target.
        target.Tower._owner = rivals ? new Enemy() : new Core.Characters.Player.Player();
        _world.Spawn("owner", new Vector3(60f, 0f, 0f), null, target.Tower._owner);
        target.Level.LoadTower();

        // Time for exactly one arrow: a rival's tower drops from 30 to 27, the player's own stays
        // at 30.
        _world.StepSeconds(0.85f);

        Assert.Equal(healthLeft, target.Health.CurrentCount);
    }

    [Fact]
    public void An_arrow_in_flight_when_the_tower_levels_up_deals_the_new_levels_damage()
    {
        DefenceRig rig = Tower();
        HealthComponent rival = Rival(new Vector3(3f, 0f, 0f));
        _world.Step();

        // Fires without waiting for the animation, then changes level while the arrow flies.
        // Damage is read on impact: 100 - 7 = 93, where a value fixed at launch would leave 97.
        rig.Bow.TakeDamage(rival.Transform, rival);
        rig.Loader.Load(1);
        _world.StepSeconds(0.3f);

        Assert.Equal(93, rival.CurrentCount);
    }

    [Fact]
    public void An_arrow_that_lands_on_a_target_that_died_while_it_flew_does_not_kill_it_again()
    {
        DefenceRig rig = Tower();
        HealthComponent rival = Rival(new Vector3(3f, 0f, 0f), health: 2);
        int hits = 0, deaths = 0;
        rival.OnHit += () => hits++;
        rival.OnDeath += () => deaths++;
        _world.Step();

        rig.Bow.TakeDamage(rival.Transform, rival);
        // Kills the target after the launch, which accounts for the one hit and one death; the
        // landing arrow must add neither.
        rival.Hit(2);
        _world.StepSeconds(0.3f);

        Assert.Equal((1, 1), (hits, deaths));
        Assert.Equal(0, rival.CurrentCount);
        // The arrow must still be put away even though it dealt nothing. The template is left out
        // of the search because it is an Arrow too.
        Assert.DoesNotContain(_world.World.FindObjectsOfType<Arrow>(), a => a != rig.ArrowTemplate && a.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void An_arrow_that_misses_deals_nothing_and_is_gone_five_seconds_after_launch()
    {
        DefenceRig rig = Tower();
        HealthComponent rival = Rival(new Vector3(3f, 0f, 0f));
        _world.Step();
        rig.Bow.TakeDamage(rival.Transform, rival);
        // Moved only after the launch, so the arrow flies to where the target stood. The new place
        // is about 28 units off, beyond the reach of 4.
        rival.Transform.Position = new Vector3(-20f, 0f, 20f);
        // Single throws unless exactly one launched arrow exists, so this also confirms that one
        // shot created one arrow.
        Arrow arrow = _world.World.FindObjectsOfType<Arrow>().Single(a => a != rig.ArrowTemplate);

        // The two checks, at 4.9 s and 5.05 s, enclose the five-second lifetime.
        _world.StepSeconds(4.9f);
        Assert.True(arrow.SceneObject.ActiveSelf);
        _world.StepSeconds(0.15f);

        Assert.False(arrow.SceneObject.ActiveSelf);
        Assert.Equal(100, rival.CurrentCount);
    }

    [Fact]
    public void An_arrow_hurts_its_target_once_and_flies_through_anything_else()
    {
        DefenceRig rig = Tower();
        HealthComponent rival = Rival(new Vector3(3f, 0f, 0f));
        SphereVolume bystander = _world.Spawn("bystander", new Vector3(30f, 0f, 0f), null, new SphereVolume()).GetComponent<SphereVolume>()!;
        SphereVolume target = rival.GetComponent<SphereVolume>()!;
        // Volume entries are raised by hand and the world is not stepped, so the order of contacts
        // is fixed by the test.
        Arrow arrow = LumoPool.Spawn(rig.ArrowTemplate, new Vector3(0f, 0f, 30f), default);
        var hits = 0;
        arrow.Launch(rival.Transform, () => hits++);

        arrow.InvokeVolumeEnter(bystander);
        Assert.Equal(0, hits);
        arrow.InvokeVolumeEnter(target);
        // The first contact clears Target, so entering the same volume again does not run the
        // callback a second time.
        arrow.InvokeVolumeEnter(target);

        Assert.Equal(1, hits);
        Assert.Null(arrow.Target);
    }
}
