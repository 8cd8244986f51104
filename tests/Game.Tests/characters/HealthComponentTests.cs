/*
 * Checks the life cycle of HealthComponent: filling, hits, healing, death, respawn, the final over
 * state and level-ups. Make spawns a fighter, lets its first frame pass, sets the count a test
 * wants and records the events as short words in one list. Comparing the joined list checks the
 * order of events as well as their number. Tests of the first frame and of level-ups build their
 * own component, since Make would hide the first fill or lacks the level table.
 */
using Core.Components._ProgressComponents.Health;
using Engine;
using Engine.Tests.Fixtures;
using Game.Tests.progress;

namespace Game.Tests.characters;

public class HealthComponentTests
{
    private readonly TestWorld _world = new();
    private readonly List<string> _events = new();
    private ParticleEffect _particle = null!;

    private HealthComponent Make(int max, int current)
    {
        _particle = _world.Spawn<ParticleEffect>("hit effect");
        // Switched off so that a hit turning it on can be seen.
        _particle.SceneObject.SetActive(false);
        var health = new HealthComponent { _maxCount = max, _particleHit = _particle };
        _world.Spawn("fighter", default, null, health);
        _world.Step();
        // Written after the step, as the first-frame fill would replace it. The handlers are
        // attached later still, so that fill is not in the list.
        health._currentCount = current;
        health.OnDeath += () => _events.Add("death");
        health.OnHit += () => _events.Add("hit");
        health.OnUpdateHealth += value => _events.Add($"health:{value}");
        health.OnRespawn += () => _events.Add("respawn");
        health.OnOver += () => _events.Add("over");
        return health;
    }

    /// <summary>
    /// Damage of 5 on 3 stops at 0 and reports the death before the hit. Damage of -3 on 9 gives
    /// 12, because a hit is not capped at the maximum as healing is. A count of 0 written by hand
    /// is not yet a death, so the next hit still reports one.
    /// </summary>
    [Theory]
    [InlineData(10, 3, 5, 0, "death,hit,health:0")]
    [InlineData(10, 0, 1, 0, "death,hit,health:0")]
    [InlineData(10, 10, 4, 6, "hit,health:6")]
    [InlineData(10, 4, 4, 0, "death,hit,health:0")]
    [InlineData(10, 5, 0, 5, "hit,health:5")]
    [InlineData(10, 5, -3, 8, "hit,health:8")]
    [InlineData(10, 9, -3, 12, "hit,health:12")]
    public void Hit_takes_the_damage_as_it_comes_and_reports_in_order(int max, int current, int damage, int left, string events)
    {
        HealthComponent health = Make(max, current);
        health.Hit(damage);
        Assert.Equal(left, health.CurrentCount);
        Assert.Equal(events, string.Join(",", _events));
        Assert.Equal(left == 0, health.IsDeath);
    }

    [Fact]
    public void Every_hit_shows_the_hit_effect()
    {
        HealthComponent health = Make(10, 10);
        health.Hit(1);
        Assert.True(_particle.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Death_kills_with_the_full_hit_sequence()
    {
        HealthComponent health = Make(10, 7);
        health.Death();
        Assert.Equal(0, health.CurrentCount);
        Assert.Equal("death,hit,health:0", string.Join(",", _events));
    }

    [Fact]
    public void A_fighter_dies_once_per_life_and_late_hits_on_the_dead_do_nothing()
    {
        HealthComponent health = Make(10, 3);
        health.Hit(5);
        // The fighter is already dead, so this hit, the second kill and the heal change nothing
        // and raise no events.
        health.Hit(4);
        health.Death();
        health.Heal(5);
        Assert.Equal("death,hit,health:0", string.Join(",", _events));
        Assert.Equal(0, health.CurrentCount);
        Assert.True(health.IsDeath);

        _events.Clear();
        health.Respawn();
        // The respawn opened a new life with 10 points, so this hit may report a death again.
        health.Hit(10);
        Assert.Equal("respawn,health:10,death,hit,health:0", string.Join(",", _events));
    }

    /// <summary>
    /// 8 + 4 is cut to the maximum of 10. Healing a full fighter, 10 + 1, changes nothing but still
    /// raises the event with 10.
    /// </summary>
    [Theory]
    [InlineData(10, 8, 4, 10)]
    [InlineData(10, 2, 3, 5)]
    [InlineData(10, 10, 1, 10)]
    public void Heal_never_passes_the_maximum(int max, int current, int heal, int result)
    {
        HealthComponent health = Make(max, current);
        health.Heal(heal);
        Assert.Equal(result, health.CurrentCount);
        Assert.Equal($"health:{result}", string.Join(",", _events));
        Assert.Equal(result == max, health.IsFull);
    }

    [Fact]
    public void Respawn_announces_itself_before_the_refill()
    {
        HealthComponent health = Make(12, 0);
        health.Respawn();
        Assert.Equal(12, health.CurrentCount);
        Assert.Equal("respawn,health:12", string.Join(",", _events));
    }

    [Fact]
    public void Over_is_final_and_reported_in_any_state()
    {
        HealthComponent health = Make(10, 0);
        health.Over();
        // The respawn clears the death but not the over state. The check of the event order is
        // open at its end because the refill reports as well.
        health.Respawn();
        Assert.True(health.IsOver);
        Assert.False(health.IsDeath);
        Assert.StartsWith("over,respawn", string.Join(",", _events));
    }

    [Fact]
    public void A_level_up_refills_to_the_new_maximum()
    {
        // The first number of each pair is the maximum at that level: 10 at the start, 15 after
        // one level-up. The hit leaves 3, so reaching 15 needs a full refill and not just the 5
        // points gained.
        var health = new HealthComponent { _componentData = Tables.Of((10, 5), (15, 5)) };
        _world.Spawn("fighter", default, null, health);
        _world.Step();
        Assert.Equal(10, health.CurrentCount);
        health.Hit(7);

        health.LevelUp();

        Assert.Equal(15, health.CurrentCount);
        Assert.True(health.IsFull);
    }

    [Fact]
    public void The_first_frame_fills_up_and_announces_it()
    {
        var health = new HealthComponent { _maxCount = 9 };
        var announced = new List<int>();
        // Attached before the spawn, or the announcement of the first frame would be missed.
        health.OnUpdateHealth += announced.Add;
        _world.Spawn("fighter", default, null, health);
        _world.Step();
        Assert.Equal(new[] { 9 }, announced);
    }
}
