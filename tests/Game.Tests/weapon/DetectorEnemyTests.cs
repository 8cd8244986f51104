/*
 * Checks which volumes the detector accepts as the current opponent and when it drops them. Most
 * tests call the stay and leave handlers directly, which fixes the order in which rivals are
 * handled. The tower test instead lets the world step, so the detector gets its stays from real
 * overlaps at the origin. The detector is spawned once per test by the constructor, and the
 * helpers add fighters or towers around it.
 */
using System.Numerics;
using Core.Characters._Base;
using Core.Characters.Enemy;
using Core.Characters.Player;
using Core.Components._ProgressComponents.Health;
using Core.Environment.Tower._Base;
using Engine;
using Engine.Tests.Fixtures;

namespace Game.Tests.weapon;

public class DetectorEnemyTests
{
    private readonly TestWorld _world = new();
    private readonly DetectorEnemy _detector = new();

    public DetectorEnemyTests() => _world.Spawn("player reach", default, null, _detector, new SphereVolume());

    /// <summary>
    /// The type argument decides the outcome: an Enemy counts as a rival of this detector, while a
    /// plain Character does not, even with the same health and volume.
    /// </summary>
    private (SphereVolume volume, HealthComponent health) Fighter<T>(int health) where T : Character, new()
    {
        var hp = new HealthComponent { _maxCount = 10, _currentCount = health };
        var character = new T { _healthComponent = hp };
        var volume = new SphereVolume();
        _world.Spawn(typeof(T).Name, default, null, character, hp, volume);
        return (volume, hp);
    }

    [Fact]
    public void A_live_rival_inside_becomes_the_opponent_with_its_health()
    {
        var (volume, health) = Fighter<Enemy>(5);

        _detector.InvokeVolumeStay(volume);

        Assert.Same(volume.Transform, _detector.CurrentTarget);
        Assert.Same(health, _detector.CurrentHealth);
        Assert.True(_detector.IsFight);
    }

    [Fact]
    public void A_dead_rival_or_a_plain_fighter_is_never_recorded()
    {
        // Three refusals are covered in turn: a rival with 0 health, a living fighter of the base
        // type, and a volume with no character at all.
        var (dead, _) = Fighter<Enemy>(0);
        var (recruit, _) = Fighter<Character>(5);
        var bare = new SphereVolume();
        _world.Spawn("item", default, null, bare);

        _detector.InvokeVolumeStay(dead);
        _detector.InvokeVolumeStay(recruit);
        _detector.InvokeVolumeStay(bare);

        Assert.Null(_detector.CurrentTarget);
        Assert.False(_detector.IsFight);
    }

    [Fact]
    public void The_last_rival_handled_in_a_step_is_fought_and_a_leaver_clears_the_record_until_the_next_step()
    {
        var (first, _) = Fighter<Enemy>(5);
        var (second, secondHealth) = Fighter<Enemy>(5);
        _detector.InvokeVolumeStay(first);
        _detector.InvokeVolumeStay(second);
        Assert.Same(second.Transform, _detector.CurrentTarget);

        // The leaver is not the current opponent, yet the target is cleared all the same. The
        // health of the second rival stays behind, so a non-null CurrentHealth does not mean that
        // there is a target. The next stay restores the record.
        _detector.InvokeVolumeLeave(first);
        Assert.Null(_detector.CurrentTarget);
        Assert.Same(secondHealth, _detector.CurrentHealth);

        _detector.InvokeVolumeStay(second);
        Assert.Same(second.Transform, _detector.CurrentTarget);
    }

    [Fact]
    public void Something_else_leaving_keeps_the_opponent()
    {
        var (rival, _) = Fighter<Enemy>(5);
        var (recruit, _) = Fighter<Character>(5);
        _detector.InvokeVolumeStay(rival);

        _detector.InvokeVolumeLeave(recruit);

        Assert.Same(rival.Transform, _detector.CurrentTarget);
    }

    private SphereVolume TowerOf(Character owner)
    {
        var tower = new Tower { _owner = owner };
        var health = new HealthTower { _tower = tower, _maxCount = 10, _currentCount = 10 };
        // Tower and health refer to each other, so this second link can only be set once both
        // exist.
        tower._healthTower = health;
        var volume = new SphereVolume();
        _world.Spawn($"tower of {owner.GetType().Name}", default, null, tower, health, volume);
        return volume;
    }

    // The reach stops asking about its own side's towers once it has seen them; that must not cost it a
    // rival's tower standing beside them, nor one bought there later, however many steps go by.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Its_own_sides_towers_are_never_fought_and_never_hide_the_rivals(bool rivalTowerFromStart)
    {
        var player = new Player();
        var rival = new Enemy();
        // The owners stand 50 units to either side, while the towers and the detector share the
        // origin, so the towers are what the detector meets.
        _world.Spawn("player", new Vector3(50, 0, 0), null, player);
        _world.Spawn("rival", new Vector3(-50, 0, 0), null, rival);
        TowerOf(player);
        TowerOf(player);
        SphereVolume? rivals = rivalTowerFromStart ? TowerOf(rival) : null;

        // Thirty steps let the detector see its own side's two towers many times before the rival
        // tower is looked for or, in the second case, built.
        _world.Step(30);
        if (!rivalTowerFromStart)
        {
            Assert.Null(_detector.CurrentTarget);
            rivals = TowerOf(rival);
            _world.Step(2);
        }

        Assert.Same(rivals!.Transform, _detector.CurrentTarget);
        // Wiping the record by hand makes the last check meaningful: the target can only come back
        // if the rival tower is still being handled after all these steps.
        _detector._currentTarget = null;
        _world.Step(30);
        Assert.Same(rivals.Transform, _detector.CurrentTarget);
    }
}
